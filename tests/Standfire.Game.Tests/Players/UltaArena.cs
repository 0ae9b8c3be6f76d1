using System.Numerics;
using System.Text.Json.Nodes;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Players;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Tests.Debug;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Players;

/// <summary>
/// The training arena with a character that has (or lacks) the ultimate enchantment, on content whose ultimate has
/// the tuning a test names, a dummy in front of the hero that no targeting knows of, and a record of every shot
/// the ultimate fires.
/// </summary>
internal sealed class UltaArena : IDisposable
{
    private readonly ContentCopy _content;

    private UltaArena(string[] weapons, bool withUlta, Action<JsonNode>? tune)
    {
        _content = new ContentCopy();
        _content.Edit("ultimate.json", n =>
        {
            JsonNode data = n["orcaUltaData"]!;
            data["fillPerShoot"] = 5;
            data["fillNeededToActivate"] = 100;
            data["turnSpeed"] = 134;
            data["ultaTime"] = 0.99;
            data["countOfShots"] = 3;
            data["countOfShotsOnce"] = 8;
            data["timeBetweenShots"] = 0.02;
            data["countOfRikoshets"] = 2;
            tune?.Invoke(data);
        });
        Save save = ArenaGame.SaveWith(weapons.Select((w, slot) => new WeaponData
        {
            weaponType = Enum.Parse<WeaponType>(w), isEquiped = true, indexInSlot = slot, indexInDatabase = slot,
        }).ToArray());
        if (withUlta) ArenaGame.SelectEnchantments(save, EnhancementType.Ulta);
        Game = ArenaGame.Boot(storedSave: save, contentDirectory: _content.Directory);
        Game.Scene.Subscribe<UltaShot>(Shots.Add, Game.Hero.SceneObject);
        Dummy = PlaceDummy(ArenaLayout.HeroStart + new Vector3(0f, 0f, 3f));
    }

    public ArenaGame Game { get; }

    public List<UltaShot> Shots { get; } = new();

    public TrainingTarget? Dummy { get; private set; }

    public OrcaUlta Ulta => (OrcaUlta)Game.Hero.UltaBase!;

    public RectTransform UltaButtonRect => Game.Scene.FindObject("UltaButton")!.GetComponent<RectTransform>()!;

    public static UltaArena Boot(string[] weapons, bool withUlta = true, Action<JsonNode>? tune = null) => new(weapons, withUlta, tune);

    /// <summary>One projectile of the equipped weapon into the dummy; returns once it has hit.</summary>
    public void Hit()
    {
        TrainingTarget dummy = Dummy ?? throw new InvalidOperationException("No dummy to hit.");
        float before = dummy.Health.CurrentHealth;
        Vector3 from = Game.Hero.Node.Position + new Vector3(0f, 1.2f, 0.8f);
        Assert.NotNull(Game.Shooter.ShootImmediatly(null, from, dummy.Node.Position + new Vector3(0f, 1.2f, 0f)));
        Game.RunUntil(() => dummy.Health.CurrentHealth < before, 120, "a hit on the dummy");
    }

    public void Charge()
    {
        while (!Ulta.IsFilled) Hit();
    }

    /// <summary>Takes the dummy away, so the volleys hit nothing.</summary>
    public void RemoveDummy()
    {
        if (Dummy is null) return;
        Game.World.Destroy(Dummy.SceneObject);
        Dummy = null;
        Game.RunFrames(1);
    }

    public void PressUltaButton() => Game.Click(UltaButtonRect);

    private TrainingTarget PlaceDummy(Vector3 position) =>
        Game.Scene.Instantiate(TrainingTargetTemplates.Create(TrainingTargetKind.Standing, 1e7f, 3f), position, Quaternion.Identity)
            .GetComponent<TrainingTarget>()!;

    public void Dispose()
    {
        Game.Dispose();
        _content.Dispose();
    }
}
