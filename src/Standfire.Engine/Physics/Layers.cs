namespace Standfire.Engine.Physics;

/// <summary>
/// The physics layers by name. Engine layers keep their customary numbers; the game's own layers start at 8:
/// Bullet 8, ResourceCollector 9, Player 10, Enemy 11, Ground 12, Wall 13, Loot 14.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Bullet = 8;
    public const int ResourceCollector = 9;
    public const int Player = 10;
    public const int Enemy = 11;
    public const int Ground = 12;
    public const int Wall = 13;
    public const int Loot = 14;

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>What a ray sees unless told otherwise: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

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

    public static int MaskOf(int layer) => 1 << layer;

    /// <summary>Every layer except the given ones.</summary>
    public static int AllBut(params ReadOnlySpan<int> layers)
    {
        int mask = AllLayers;
        foreach (int layer in layers) mask &= ~(1 << layer);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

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
