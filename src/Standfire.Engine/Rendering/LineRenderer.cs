using System.Numerics;

namespace Standfire.Engine.Rendering;

/// <summary>A flat line through points (aim lines, laser beams), facing the camera.</summary>
public sealed class LineRenderer : RenderComponent
{
    private Vector3[] _positions = new Vector3[2];

    public int PositionCount
    {
        get;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line cannot have fewer than no points.");
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            field = value;
        }
    } = 2;

    /// <summary>Positions are world points; otherwise they are in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.08f;

    public RenderColor Color { get; set; } = new(1f, 0.25f, 0.2f, 0.8f);

    public bool Additive { get; set; } = true;

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)PositionCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {PositionCount} points.");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)PositionCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {PositionCount} points.");
        return _positions[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Point <paramref name="index"/> in world space, whichever space the line is kept in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        Vector3 p = GetPosition(index);
        return UseWorldSpace ? p : Node.TransformPoint(p);
    }
}
