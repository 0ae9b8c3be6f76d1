/*
 * Checks that CharacterController.Move resolves a requested displacement against the scene: it
 * lands on floors, slides along walls and stops in corners. Hero supplies a capsule whose feet are
 * at the node's origin, and the tests call Move directly without running a world step, so the
 * results come from Move alone. Expected stops are a wall's centre less half its thickness and the
 * 0.5 m radius.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;

namespace Standfire.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private static CharacterController Hero(PhysicsScene scene, Vector3 position)
    {
        SceneObject hero = scene.World.CreateObject("Hero");
        hero.Node.Position = position;
        CharacterController controller = hero.AddComponent<CharacterController>();
        // With height 2 and the centre at y = 1 the capsule spans y = 0 to 2, so a node at y = 0
        // stands exactly on the floor.
        controller.Center = new Vector3(0, 1, 0);
        controller.Radius = 0.5f;
        controller.Height = 2f;
        return controller;
    }

    [Fact]
    public void Gravity_moves_put_it_on_the_floor_grounded()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        CharacterController hero = Hero(scene, new Vector3(0, 0.5f, 0));

        // The moves add up to 9.8 m downward from a start only 0.5 m up, so most of them push into
        // the floor and must leave the height unchanged.
        for (int i = 0; i < 60; i++) hero.Move(new Vector3(0, -9.8f / 60f, 0));

        Assert.True(hero.IsGrounded);
        Assert.Equal(0f, hero.Node.Position.Y, 2);
        Assert.Equal(CollisionFlags.Below, hero.CollisionFlags);
    }

    [Fact]
    public void Pushing_diagonally_into_a_wall_slides_along_it()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(0, 1, 2), new Vector3(20, 2, 0.2f));
        CharacterController hero = Hero(scene, Vector3.Zero);

        // The small downward part keeps the hero pressed to the floor. Along x, 120 * 0.05 = 6 m
        // must survive in full while z is blocked at 1.4, so touching the wall may not eat the
        // sideways motion.
        for (int i = 0; i < 120; i++) hero.Move(new Vector3(0.05f, -0.1f, 0.05f));

        Vector3 p = hero.Node.Position;
        Assert.Equal(6f, p.X, 1);
        Assert.Equal(2f - 0.1f - 0.5f, p.Z, 2);
        Assert.True((hero.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Walking_into_a_corner_stops_at_both_walls()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("North", new Vector3(0, 1, 3), new Vector3(10, 2, 0.2f));
        scene.Box("East", new Vector3(3, 1, 0), new Vector3(0.2f, 2, 10));
        CharacterController hero = Hero(scene, Vector3.Zero);

        // Unblocked, this would reach x = 16 and z = 6. The east wall stops x first, after about
        // 30 moves, and the hero then slides along it until the north wall stops z at 3 - 0.1 -
        // 0.5 = 2.4.
        for (int i = 0; i < 200; i++) hero.Move(new Vector3(0.08f, -0.1f, 0.03f));

        Vector3 p = hero.Node.Position;
        Assert.Equal(2.4f, p.X, 2);
        Assert.Equal(2.4f, p.Z, 2);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(5f)]
    [InlineData(40f)]
    public void Even_a_huge_move_does_not_pass_a_thin_wall(float distance)
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0, 1, 1), new Vector3(10, 2, 0.05f));
        CharacterController hero = Hero(scene, Vector3.Zero);

        hero.Move(new Vector3(0, 0, distance));

        // The bound is measured from the wall's middle plane; its near face is 0.025 m closer. The
        // 0.3 m move ends short of the wall, while the 5 m and 40 m moves would jump it if only
        // the end point were tested.
        Assert.True(hero.Node.Position.Z <= 1f - 0.5f + 0.001f, $"ended at {hero.Node.Position}");
    }

    [Fact]
    public void A_disabled_controller_does_not_move()
    {
        var scene = new PhysicsScene();
        CharacterController hero = Hero(scene, Vector3.Zero);
        hero.Enabled = false;

        Assert.Equal(CollisionFlags.None, hero.Move(new Vector3(1, 0, 0)));
        Assert.Equal(Vector3.Zero, hero.Node.Position);
        // The ray passes through the middle of the capsule, so it would hit if the disabled
        // controller still counted as a collider.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, 10f), "nor block rays");

        hero.Enabled = true;
        hero.Move(new Vector3(1, 0, 0));
        Assert.Equal(1f, hero.Node.Position.X, 4);
    }
}
