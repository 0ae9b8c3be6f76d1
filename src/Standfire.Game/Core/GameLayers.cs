using Standfire.Engine.Physics;

namespace Standfire.Game.Core;

/// <summary>
/// The game's physics layers by name. The engine's own keep their customary numbers; the game's start at 8:
/// Bullet 8, ResourceCollector 9, Player 10, Enemy 11, Ground 12, Wall 13, Loot 14.
/// </summary>
public static class GameLayers
{
    public const int Default = Layers.Default;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = Layers.IgnoreRaycast;
    public const int Water = 4;
    public const int UI = 5;
    public const int Bullet = 8;
    public const int ResourceCollector = 9;
    public const int Player = 10;
    public const int Enemy = 11;
    public const int Ground = 12;
    public const int Wall = 13;

    /// <summary>Pick-ups and debris: sight rays and projectiles pass through them.</summary>
    public const int Loot = 14;

    private static readonly string[] Names = CreateNames();

    /// <summary>Layer number of a name, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (Names[i].Length > 0 && string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>Name of a layer, empty for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : string.Empty;

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Bullet] = "Bullet";
        names[ResourceCollector] = "ResourceCollector";
        names[Player] = "Player";
        names[Enemy] = "Enemy";
        names[Ground] = "Ground";
        names[Wall] = "Wall";
        names[Loot] = "Loot";
        return names;
    }
}
