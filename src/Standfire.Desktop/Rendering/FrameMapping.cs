using System.Numerics;
using Raylib_cs;
using Standfire.Engine.Cameras;
using Standfire.Engine.Rendering;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed frame (z away from the camera) meets raylib's right-handed one:
/// a point keeps x and y and negates z. A game matrix M becomes S M S with S = diag(1, 1, -1), which keeps
/// triangle winding, and is transposed because raylib reads matrices the other way round.
/// </summary>
internal static class FrameMapping
{
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>A game-frame model matrix (row vectors) as raylib takes it.</summary>
    public static Matrix4x4 ToRaylibMatrix(in Matrix4x4 game) => Matrix4x4.Transpose(ToRaylibRows(game));

    /// <summary>The same matrix in raylib's frame, still with row vectors, for transforming points on our side.</summary>
    public static Matrix4x4 ToRaylibRows(in Matrix4x4 game) => Flip * game * Flip;

    public static Camera3D ToCamera(in CameraPose pose)
    {
        Vector3 position = ToRaylib(pose.Position);
        return new Camera3D
        {
            Position = position,
            Target = position + ToRaylib(pose.Forward),
            Up = ToRaylib(pose.Up),
            FovY = pose.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    public static Color ToColor(RenderColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
