using System.Numerics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.UI;
using Standfire.Game.Core.Hosting;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Meta.Character;
using Standfire.Game.Players;
using Standfire.Game.Tests.Harness;
using Standfire.Game.UI.Gameplay;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Debug;

/// <summary>
/// The training arena booted headless through the real boot path, on a temporary save folder, a fake clock and
/// scripted input, at a fixed 1/60 s frame. Tests place their own targets unless they ask for the arena's.
/// </summary>
public sealed class ArenaGame : IDisposable
{
    public const float FrameTime = TestGame.FrameTime;

    private readonly TestGame _game;

    private ArenaGame(IReadOnlyList<string> weapons, Save? storedSave, bool placeTargets, int seed, string? contentDirectory)
    {
        _game = TestGame.Boot(storedSave is null ? null : SaveJson.Write(storedSave), seed,
            adjust: options => options with
            {
                Arena = true, ArenaWeapons = weapons, ArenaPlaceTargets = placeTargets,
                ContentDirectory = contentDirectory ?? options.ContentDirectory,
            });
        Level = (ArenaLevel)World.Scenes.ActiveServiceProvider!.GetService(typeof(ArenaLevel))!;
        Step();
    }

    public FakeTimeProvider Clock => _game.Clock;

    public CapturedLogs Logs => _game.Logs;

    /// <summary>Errors the game wrote; scene tests expect none.</summary>
    public IEnumerable<string> Errors => Logs.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message + " " + l.Exception);

    public ScriptedInput Input => _game.Input;

    public StandfireGame Game => _game.Game;

    public World World => Game.World;

    public Scene Scene => World.ActiveScene;

    public ArenaLevel Level { get; }

    public Player Hero => Level.Player!;

    public PlayerShooter Shooter => Hero.PlayerShooter;

    public PlayerWeaponHolder Holder => Hero.PlayerWeaponHolder;

    public GameplayScreen Screen => Scene.FindFirst<GameplayScreen>()!;

    /// <param name="contentDirectory">Content to boot on instead of the shipped folder (content cannot change once loaded).</param>
    public static ArenaGame Boot(string[]? weapons = null, Save? storedSave = null, bool placeTargets = false, int seed = 7, string? contentDirectory = null) =>
        new(weapons ?? [], storedSave, placeTargets, seed, contentDirectory);

    /// <summary>The fresh-start record with its weapon list replaced, as a stored game to boot on.</summary>
    public static Save SaveWith(params WeaponData[] weapons)
    {
        GameContent content = ContentLoader.Load(ContentLoader.DefaultDirectory, Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance, GameRecipes.All);
        Save save = Database.FreshSave(content.PlayerConfig);
        save.InventoryData.weaponDatas = [.. weapons];
        return save;
    }

    /// <summary>Selects the first enchantment of each kind for the first character; returns the values chosen.</summary>
    public static Dictionary<EnhancementType, float> SelectEnchantments(Save save, params EnhancementType[] kinds)
    {
        PlayerConfig config = ContentLoader.Load(ContentLoader.DefaultDirectory, Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance, GameRecipes.All).PlayerConfig;
        CharacterData character = save.CharactersData.characterDatas[0];
        var wanted = new HashSet<EnhancementType>(kinds);
        var values = new Dictionary<EnhancementType, float>();
        for (int i = 0; i < CharacterUpdate.GetEnchantmentCount(config); i++)
        {
            while (character.enchantmentLevels.Count <= i) character.enchantmentLevels.Add(new EnchantmentData());
            Enhancement enchantment = CharacterUpdate.GetEnhancementByFlatIndex(config, i);
            if (!wanted.Remove(enchantment.EnhancementType)) continue;
            character.enchantmentLevels[i].status = EnchantmentStatus.Selected;
            values[enchantment.EnhancementType] = enchantment.Value;
        }
        if (wanted.Count > 0) throw new InvalidOperationException("The content has no enchantment of kind " + string.Join(", ", wanted));
        return values;
    }

    /// <summary>The save document as it stands in the preference file.</summary>
    public string? ReadStoredSave() => _game.ReadStoredSave();

    public T Service<T>() where T : class =>
        (T)(World.Scenes.ActiveServiceProvider?.GetService(typeof(T)) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene."));

    public void RunFrames(int frames) => _game.RunFrames(frames);

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime));

    public int RunUntil(Func<bool> condition, int maxFrames, string what) => _game.RunUntil(condition, maxFrames, what);

    public void Joystick(Vector2 direction) => _game.Joystick(direction);

    /// <summary>Presses and releases the pointer on the middle of an interface element, as a player's click.</summary>
    public void Click(RectTransform element)
    {
        // An element made this frame is placed by the next layout pass.
        if (element.ScreenRect.Width <= 0f) Step();
        Vector2 at = element.ScreenRect.Center;
        Input.SetPointer(at, true);
        Step();
        Input.SetPointer(at, false);
        Step();
    }

    /// <summary>Lets the equip delay of the first equip run out, with nothing in range.</summary>
    public void SettleEquip() => RunSeconds(1.1f);

    public Weapon Weapon(int slot) => Holder.WeaponItems[slot].Weapon!;

    private void Step() => _game.RunFrames(1);

    public void Dispose() => _game.Dispose();
}
