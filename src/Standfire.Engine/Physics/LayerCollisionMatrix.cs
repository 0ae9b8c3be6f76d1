namespace Standfire.Engine.Physics;

/// <summary>Which layers meet (collide or trigger each other). By default every layer meets every layer.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] _meets = new int[32];

    public LayerCollisionMatrix()
    {
        Array.Fill(_meets, Layers.AllLayers);
    }

    public bool Meets(int layerA, int layerB) => (_meets[layerA] & (1 << layerB)) != 0;

    /// <summary>Mask of the layers that <paramref name="layer"/> meets.</summary>
    public int MaskFor(int layer) => _meets[layer];

    public void SetMeets(int layerA, int layerB, bool meets)
    {
        Check(layerA);
        Check(layerB);
        if (meets)
        {
            _meets[layerA] |= 1 << layerB;
            _meets[layerB] |= 1 << layerA;
        }
        else
        {
            _meets[layerA] &= ~(1 << layerB);
            _meets[layerB] &= ~(1 << layerA);
        }
    }

    public void Ignore(int layerA, int layerB, bool ignore = true) => SetMeets(layerA, layerB, !ignore);

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer lies between 0 and 31.");
    }
}
