/*
 * Checks the rotation helpers by their effect on the forward and up vectors, and then their use in
 * a parent and child hierarchy. Angles are in degrees, with x as pitch and y as yaw, and forward
 * is +z.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;

namespace Standfire.Engine.Tests.Mathematics;

public class RotationTests
{
    /// <summary>
    /// The first three numbers are the angles, the last three the expected forward. A yaw of 180
    /// turns +z into -z, and a pitch of 90 gives -y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    public void Yaw_turns_forward_toward_plus_x_and_pitch_tips_it_down(float x, float y, float z, float fx, float fy, float fz)
    {
        Vector3 forward = Vector3.Transform(MathUtil.Forward, MathUtil.Euler(x, y, z));
        Assert.Equal(fx, forward.X, 4);
        Assert.Equal(fy, forward.Y, 4);
        Assert.Equal(fz, forward.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(45, 300, 0)]
    [InlineData(350, 90, 180)]
    [InlineData(0, 0, 0)]
    [InlineData(60, 200, 10)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        Quaternion q = MathUtil.Euler(x, y, z);
        Vector3 back = MathUtil.ToEuler(q);
        Quaternion again = MathUtil.Euler(back);
        // Compares rotations instead of raw angles, because different angle triples can describe
        // the same rotation.
        Assert.True(MathUtil.Angle(q, again) < 0.05f, $"{back} differs from ({x}, {y}, {z})");
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
    }

    [Fact]
    public void Look_rotation_faces_the_direction_with_up_kept_up()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0, 1));
        Quaternion q = MathUtil.LookRotation(dir);
        Vector3 forward = Vector3.Transform(MathUtil.Forward, q);
        Vector3 up = Vector3.Transform(MathUtil.Up, q);
        Assert.Equal(dir.X, forward.X, 4);
        Assert.Equal(dir.Z, forward.Z, 4);
        Assert.Equal(1f, up.Y, 4);
        // Equal x and z parts lie halfway between +z and +x, hence a yaw of 45.
        Assert.Equal(45f, MathUtil.ToEuler(q).Y, 2);
    }

    [Fact]
    public void Rotate_towards_moves_at_most_the_given_angle()
    {
        Quaternion from = Quaternion.Identity;
        Quaternion to = MathUtil.Euler(0, 90, 0);
        Quaternion step = MathUtil.RotateTowards(from, to, 30f);
        Assert.Equal(30f, MathUtil.Angle(from, step), 2);
        // After the first step 60 degrees remain, less than the 100 allowed, so the result must
        // land on the target without overshooting.
        Assert.Equal(to, MathUtil.RotateTowards(step, to, 100f));
    }

    [Fact]
    public void Children_follow_their_parent_in_world_space()
    {
        var world = new World();
        SceneObject parent = world.CreateObject("p");
        SceneObject child = parent.CreateChild("c");
        child.Node.LocalPosition = new Vector3(0, 0, 2);
        parent.Node.Position = new Vector3(5, 0, 0);
        parent.Node.Rotation = MathUtil.Euler(0, 90, 0);
        // The yaw of 90 turns the child's offset (0, 0, 2) into (2, 0, 0); added to the parent's x
        // of 5 this gives 7.
        Assert.Equal(7f, child.Node.Position.X, 4);
        Assert.Equal(0f, child.Node.Position.Z, 4);
        child.Node.SetParent(null);
        // Detaching keeps the world pose, so the local values must have been recomputed.
        Assert.Equal(7f, child.Node.Position.X, 4);
        Assert.Equal(90f, child.Node.EulerAngles.Y, 2);
    }
}
