/*
 * Checks that converting the game's matrices and camera poses to raylib's frame keeps points,
 * winding and left and right consistent.
 */
using System.Numerics;
using Standfire.Desktop.Rendering;
using Standfire.Engine.Mathematics;

namespace Standfire.Desktop.Tests.Rendering;

public class FrameMappingTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 5f)]
    [InlineData(0f, 35f, 20f, -2f, 1f, 4f)]
    public void A_matrix_handed_to_raylib_moves_points_as_the_game_matrix_does(float pitch, float yaw, float roll, float x, float y, float z)
    {
        // Row vectors apply the leftmost factor first: scale, then rotation, then translation. The
        // unequal scales expose swapped axes.
        Matrix4x4 game = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(pitch, yaw, roll)) *
                         Matrix4x4.CreateTranslation(x, y, z);
        var local = new Vector3(0.3f, -0.7f, 1.1f);
        // The expected point is moved in the game's frame and then converted; the actual one is
        // converted first and then moved, and both must agree.
        Vector3 expected = FrameMapping.ToRaylib(Vector3.Transform(local, game));

        // Raylib multiplies column vectors: p' = M p, with M the transpose of what it was handed.
        Matrix4x4 columns = Matrix4x4.Transpose(FrameMapping.ToRaylibMatrix(game));
        Vector3 actual = Vector3.Transform(FrameMapping.ToRaylib(local), columns);
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
        // A positive product means both determinants have the same sign; a mirrored matrix would
        // flip it and turn triangles inside out.
        Assert.True(game.GetDeterminant() * FrameMapping.ToRaylibMatrix(game).GetDeterminant() > 0f, "winding must survive the change of frame");
    }

    [Fact]
    public void The_camera_keeps_world_x_on_the_right_of_the_screen()
    {
        // The camera stands above and behind the origin and looks at it, so world +x should lie to
        // its right.
        var pose = new Engine.Cameras.CameraPose(new Vector3(0f, 10f, -8f), MathUtil.LookRotation(new Vector3(0f, -10f, 8f)), 40f);
        var camera = FrameMapping.ToCamera(pose);
        Vector3 forward = Vector3.Normalize(camera.Target - camera.Position);
        Vector3 screenRight = Vector3.Cross(forward, camera.Up);
        // In raylib's right-handed frame, forward x up points to the screen's right; that must be world +x.
        Assert.True(Vector3.Dot(Vector3.Normalize(screenRight), FrameMapping.ToRaylib(Vector3.UnitX)) > 0.99f);
    }
}
