namespace Standfire.Engine.Physics;

/// <summary>
/// Layer numbers and masks. The engine knows two layers of its own: Default 0, where objects start, and
/// "Ignore Raycast" 2, which rays skip unless asked; a game names the rest.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>What a ray sees unless told otherwise: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int MaskOf(int layer) => 1 << layer;

    /// <summary>Every layer except the given ones.</summary>
    public static int AllBut(params ReadOnlySpan<int> layers)
    {
        int mask = AllLayers;
        foreach (int layer in layers) mask &= ~(1 << layer);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
