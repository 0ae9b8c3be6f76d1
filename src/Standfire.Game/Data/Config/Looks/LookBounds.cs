using System.Numerics;
using Standfire.Engine.Mathematics;

namespace Standfire.Game.Data.Config.Looks;

/// <summary>The box a look fills in its own space: every part's unit box, scaled, turned and placed.</summary>
public static class LookBounds
{
    public static bool TryMeasure(ModelLook look, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        IReadOnlyList<ModelPart> parts = look.parts;
        for (int i = 0; i < parts.Count; i++)
        {
            ModelPart part = parts[i];
            Matrix4x4 turn = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(part.rotation));
            Vector3 half = Vector3.Abs(part.scale) * 0.5f;
            // Half extents of a turned box along the axes: the absolute rotation matrix applied to its own.
            var extent = new Vector3(
                MathF.Abs(turn.M11) * half.X + MathF.Abs(turn.M21) * half.Y + MathF.Abs(turn.M31) * half.Z,
                MathF.Abs(turn.M12) * half.X + MathF.Abs(turn.M22) * half.Y + MathF.Abs(turn.M32) * half.Z,
                MathF.Abs(turn.M13) * half.X + MathF.Abs(turn.M23) * half.Y + MathF.Abs(turn.M33) * half.Z);
            min = Vector3.Min(min, part.position - extent);
            max = Vector3.Max(max, part.position + extent);
        }
        return parts.Count > 0;
    }

    /// <summary>An upright capsule from the feet that holds the look: its height is the look's top, its radius the farthest reach sideways.</summary>
    public static bool TryBody(ModelLook look, out float radius, out float height)
    {
        radius = 0f;
        height = 0f;
        if (!TryMeasure(look, out Vector3 min, out Vector3 max)) return false;
        radius = MathF.Max(MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X)), MathF.Max(MathF.Abs(min.Z), MathF.Abs(max.Z)));
        height = max.Y;
        return radius > 0f && height > 0f;
    }
}
