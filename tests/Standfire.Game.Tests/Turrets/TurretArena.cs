using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Tests.Debug;
using Standfire.Game.Turrets;

namespace Standfire.Game.Tests.Turrets;

/// <summary>
/// The arena with turrets built through the level's turret spawner, and what the tests read off a fight: the
/// enemy-side hits on the hero and when they land. The hero carries the fresh-start blaster (range 9), so a turret
/// farther off is never shot.
/// </summary>
internal sealed class TurretArena : IDisposable
{
    public const float FrameTime = ArenaGame.FrameTime;

    public static readonly Vector3 Hero = ArenaLayout.HeroStart;

    private readonly SceneObject _listener;

    private TurretArena(ArenaGame game, float heroHealth)
    {
        Game = game;
        Game.Hero.Health.SetMaxHealth(heroHealth);
        _listener = game.Scene.CreateObject("HitListener");
        game.Scene.Subscribe<Hit>(OnHit, _listener);
    }

    public ArenaGame Game { get; }

    /// <summary>Enemy-side projectile hits on the hero, in order.</summary>
    public List<Hit> HitsOnHero { get; } = new();

    public static TurretArena Boot(float heroHealth = 5000f, string? contentDirectory = null) =>
        new(ArenaGame.Boot(contentDirectory: contentDirectory), heroHealth);

    /// <summary>A turret at <paramref name="offset"/> from the hero's start, turned to face it.</summary>
    public TurretBase Add(TurretType type, Vector3 offset) => Game.Level.AddTurret(type, Hero + offset);

    public Health HeroHealth => Game.Hero.Health;

    public void PlaceHero(Vector3 position) => Game.Hero.Node.Position = position;

    public SceneObject Wall(Vector3 center, Vector3 size) =>
        ArenaLayout.Block(Game.Scene.CreateObject("TestWall"), "Wall", center, size, RenderColor.White, GameLayers.Wall);

    public void RunSeconds(float seconds) => Game.RunSeconds(seconds);

    public void RunFrames(int frames) => Game.RunFrames(frames);

    public int RunUntil(Func<bool> condition, float maxSeconds, string what) =>
        Game.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / ArenaGame.FrameTime), what);

    private void OnHit(Hit hit)
    {
        if (hit.Attacker == ActorType.Enemy && hit.Target.Health == HeroHealth) HitsOnHero.Add(hit);
    }

    public void Dispose() => Game.Dispose();
}
