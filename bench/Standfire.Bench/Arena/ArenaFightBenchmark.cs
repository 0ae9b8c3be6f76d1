using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Combat;
using Standfire.Game.Composition;
using Standfire.Game.Data.Config;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Weapons;

namespace Standfire.Bench.Arena;

/// <summary>
/// Whole headless frames of the training arena in a fight: the hero's four weapons all firing (the equipped one
/// by the hero's own aim, the others ordered each frame they are free), a field of targets, and projectiles kept
/// in flight up to a count.
/// </summary>
internal sealed class ArenaFightBenchmark(int targets, int projectiles) : SteppedBenchmark
{
    private static readonly string[] Weapons = ["SMG_01_C", "AR_01_C", "SHOTGUN_01_C", "BLASTER_01_C"];

    private readonly List<Bullet> _inFlight = new();
    private StandfireGame? _game;
    private string? _folder;
    private ArenaLevel? _level;
    private BulletsPool? _pool;
    private RandomSource? _random;

    public override string Name => $"arena-fight ({Weapons.Length} weapons, {targets} targets, {projectiles} projectiles)";

    protected override int WarmupSteps => 600;

    protected override int MeasuredSteps => 3000;

    protected override void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "standfire-bench-" + Guid.NewGuid().ToString("N"));
        _game = GameBoot.Boot(new GameBootOptions
        {
            Preferences = new FilePreferenceStore(_folder),
            Seed = 3,
            Arena = true,
            ArenaWeapons = Weapons,
            ArenaPlaceTargets = false,
        });
        World world = _game.World;
        _random = world.Random;
        _level = (ArenaLevel)world.Scenes.ActiveServiceProvider!.GetService(typeof(ArenaLevel))!;
        _pool = (BulletsPool)world.Scenes.ActiveServiceProvider.GetService(typeof(BulletsPool))!;
        int columns = 8;
        for (int i = 0; i < targets; i++)
        {
            var at = new Vector3(-7f + i % columns * 2f, 0f, -4.5f + i / columns * 1.2f);
            // Tough enough to stand for a while, then fall and come back, as in play.
            _level.AddTarget(TrainingTargetKind.Standing, at, maxHealth: 9000f);
        }
    }

    protected override void Step()
    {
        FireTheOtherWeapons();
        KeepProjectilesInFlight();
        _game!.Step(1f / 60f);
    }

    private void FireTheOtherWeapons()
    {
        var hero = _level!.Player!;
        IReadOnlyList<Weapon> weapons = hero.PlayerWeaponHolder.Weapons;
        IReadOnlyList<TrainingTarget> field = _level.Targets;
        if (field.Count == 0) return;
        for (int i = 0; i < weapons.Count; i++)
        {
            Weapon weapon = weapons[i];
            if (hero.PlayerShooter.IsCurrentWeapon(weapon) || weapon.IsShooting() || weapon.IsReloading) continue;
            Node target = field[_random!.Range(0, field.Count)].Node;
            weapon.Shoot(target, _pool!, target.Position + new Vector3(0f, 1.2f, 0f));
        }
    }

    // Projectiles over the walls, out of reach of anything, so that the count in flight stays put.
    private void KeepProjectilesInFlight()
    {
        for (int i = _inFlight.Count - 1; i >= 0; i--)
        {
            if (!_inFlight[i].SceneObject.ActiveSelf) _inFlight.RemoveAt(i);
        }
        while (_inFlight.Count < projectiles)
        {
            Bullet? bullet = _pool!.GetBullet(BulletType.Standart);
            if (bullet is null) return;
            RandomSource random = _random!;
            var from = new Vector3(random.Range(-15f, 15f), 6f, random.Range(-15f, 15f));
            float angle = random.Range(0f, MathF.Tau);
            bullet.Node.Position = from;
            bullet.PushLine(null, ActorType.Player, 12f, 1f, from + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)), 60f, 0f, 0f);
            _inFlight.Add(bullet);
        }
    }

    /// <summary>What the fight looked like, so the figures can be trusted: projectiles out and damage dealt.</summary>
    public string Describe()
    {
        int active = 0;
        foreach (Bullet b in _pool!.Bullets) if (b.SceneObject.ActiveSelf) active++;
        float dealt = 0f;
        foreach (TrainingTarget t in _level!.Targets) dealt += t.Health.MaxHealth - t.Health.CurrentHealth;
        return $"{active} projectiles active of {_pool.Bullets.Count} pooled, {dealt:F0} damage dealt to the targets";
    }

    protected override void Teardown()
    {
        Console.WriteLine(Describe());
        _game?.Dispose();
        if (_folder is not null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
