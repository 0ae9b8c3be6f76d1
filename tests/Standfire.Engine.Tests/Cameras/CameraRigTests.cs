/*
 * Drives camera views through a stepped World and checks the pose that CameraBrain settles on.
 * Tests place views or a followed object, call Run to advance whole frames, and then read the
 * brain or the view, because changes to targets, priorities and offsets show only after a step.
 * PlacedView stands still where its node is, while FollowView derives its place from a target, an
 * offset, easing, a lead and a confining box. Shakes and kicks are added on top of the view for a
 * limited time, and projection is tested both on a bare pose and through the brain.
 */
using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;

namespace Standfire.Engine.Tests.Cameras;

public class CameraRigTests
{
    /// <summary>
    /// Seconds per step. Frame counts below turn into time by dividing by 60, so 15 frames are 0.25
    /// s.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static PlacedView Placed(World world, string name, Vector3 position, int priority)
    {
        PlacedView view = world.CreateObject(name).AddComponent<PlacedView>();
        view.Node.Position = position;
        view.Priority = priority;
        return view;
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    [Fact]
    public void The_highest_priority_view_drives_the_camera_and_equal_priorities_go_to_the_latest_enabled()
    {
        var world = new World();
        CameraBrain brain = CameraBrain.Of(world);
        // With no blend time the brain cuts straight to the new view, so its position can be
        // compared exactly after one frame.
        brain.BlendTime = 0f;
        PlacedView low = Placed(world, "low", new Vector3(1f, 0f, 0f), 5);
        PlacedView high = Placed(world, "high", new Vector3(2f, 0f, 0f), 20);
        Run(world, 1);
        Assert.Same(high, brain.ActiveView);
        Assert.Equal(new Vector3(2f, 0f, 0f), brain.Position);

        PlacedView rival = Placed(world, "rival", new Vector3(3f, 0f, 0f), 20);
        Run(world, 1);
        Assert.Same(rival, brain.ActiveView);

        // Two ways out of the running are covered: deactivating the whole object and disabling
        // only the component. Both priority-20 views are then gone, and the view with priority 5
        // wins.
        rival.SceneObject.SetActive(false);
        high.Enabled = false;
        Run(world, 1);
        Assert.Same(low, brain.ActiveView);
        Assert.Equal(new Vector3(1f, 0f, 0f), brain.Position);
    }

    [Fact]
    public void Switching_views_eases_over_the_blend_time_in_real_time_even_when_the_game_is_paused()
    {
        var world = new World();
        CameraBrain brain = CameraBrain.Of(world);
        brain.BlendTime = 0.5f;
        Placed(world, "a", Vector3.Zero, 10);
        Run(world, 1);
        // Game time stands still from here on, so whatever movement the blend shows must come from
        // real time.
        world.Clock.TimeScale = 0f;
        Placed(world, "b", new Vector3(10f, 0f, 0f), 20);
        // 15 frames are 0.25 s, half of the 0.5 s blend. The 16 below bring it to about 0.52 s,
        // just past its end.
        Run(world, 15);
        Assert.True(brain.IsBlending);
        Assert.InRange(brain.Position.X, 1f, 9f);
        Run(world, 16);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, brain.Position.X, 4);
    }

    [Fact]
    public void A_follow_view_eases_after_its_target_and_follows_rigidly_without_damping()
    {
        var world = new World();
        SceneObject hero = world.CreateObject("hero");
        FollowView view = world.CreateObject("camera").AddComponent<FollowView>();
        view.Target = hero.Node;
        view.Offset = new Vector3(0f, 10f, -5f);
        view.Damping = 0.3f;
        // On its first frame the view has nothing to ease from and lands exactly on target plus
        // offset, in spite of the damping.
        Run(world, 1);
        Assert.Equal(new Vector3(0f, 10f, -5f), CameraBrain.Of(world).Position);

        hero.Node.Position = new Vector3(4f, 0f, 0f);
        Run(world, 1);
        float eased = CameraBrain.Of(world).Position.X;
        // After one frame the camera must have moved, but not arrived. A second later it is within
        // rounding of 4.
        Assert.InRange(eased, 0.01f, 3.9f);
        Run(world, 60);
        Assert.Equal(4f, CameraBrain.Of(world).Position.X, 2);

        view.Damping = 0f;
        hero.Node.Position = new Vector3(-3f, 0f, 2f);
        Run(world, 1);
        // Target plus offset by axis: -3 + 0, 0 + 10 and 2 - 5.
        Assert.Equal(new Vector3(-3f, 10f, -3f), CameraBrain.Of(world).Position);
        // It looks back along its offset, at the target.
        Assert.True(MathUtil.Angle(CameraBrain.Of(world).Pose.Forward, new Vector3(0f, -10f, 5f)) < 0.01f);
    }

    [Fact]
    public void A_warped_target_is_met_at_once_without_easing()
    {
        var world = new World();
        SceneObject hero = world.CreateObject("hero");
        FollowView view = world.CreateObject("camera").AddComponent<FollowView>();
        view.Target = hero.Node;
        view.Damping = 1f;
        Run(world, 1);
        Vector3 jump = new(30f, 0f, 12f);
        hero.Node.Position += jump;
        // The target is moved first and the view is then told the same jump before the next step.
        // With a damping of 1, one frame of ordinary easing would leave the focus far behind.
        view.OnTargetWarped(jump);
        Run(world, 1);
        Assert.Equal(hero.Node.Position, view.Focus);
    }

    /// <summary>
    /// The rows cover a point beyond the upper sides, one beyond the lower sides, and one inside
    /// that must not move.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 50f, 10f, 20f)]
    [InlineData(-50f, 3f, -50f, -10f, -5f)]
    [InlineData(2f, 0f, 3f, 2f, 3f)]
    public void The_confiner_keeps_the_followed_point_inside_the_box_across_the_ground(float x, float y, float z, float expectedX, float expectedZ)
    {
        var world = new World();
        SceneObject hero = world.CreateObject("hero");
        hero.Node.Position = new Vector3(x, y, z);
        FollowView view = world.CreateObject("camera").AddComponent<FollowView>();
        view.Target = hero.Node;
        view.Confiner = new BoundingBox(new Vector3(-10f, 0f, -5f), new Vector3(10f, 1f, 20f));
        Run(world, 1);
        // The height stays the target's own: the second row has y = 3, above the box's top of 1,
        // and is still not clamped.
        Assert.Equal(new Vector3(expectedX, y, expectedZ), view.Focus);
    }

    [Fact]
    public void Points_project_onto_the_screen_as_the_camera_sees_them_and_points_behind_it_do_not()
    {
        // The camera looks down at 45 degrees from ten up and ten back, so its line of sight meets
        // the ground at the origin, which must land in the middle of the screen.
        var pose = new CameraPose(new Vector3(0f, 10f, -10f), MathUtil.LookRotation(new Vector3(0f, -1f, 1f)), 60f);
        var screen = new Vector2(1280f, 720f);

        Assert.True(CameraBrain.Project(pose, Vector3.Zero, screen, out Vector2 center));
        Assert.Equal(640f, center.X, 2);
        Assert.Equal(360f, center.Y, 2);

        Assert.True(CameraBrain.Project(pose, new Vector3(2f, 0f, 0f), screen, out Vector2 right));
        Assert.True(right.X > 640f);
        Assert.True(CameraBrain.Project(pose, new Vector3(0f, 0f, 3f), screen, out Vector2 farther));
        // Screen y grows downwards, so a point farther along the ground has a smaller y.
        Assert.True(farther.Y < 360f);

        // This point lies on the line of sight but on the other side of the camera. Without a
        // check for that, it would project to the screen's centre as well.
        Assert.False(CameraBrain.Project(pose, new Vector3(0f, 20f, -20f), screen, out _));
    }

    [Fact]
    public void The_ray_through_a_projected_point_passes_through_that_point()
    {
        var world = new World();
        PlacedView view = Placed(world, "view", new Vector3(0f, 12f, -8f), 10);
        // A tilted, turned view, so that a mistake in one axis is not hidden by symmetry.
        view.Node.Rotation = MathUtil.LookRotation(new Vector3(0.2f, -1f, 0.7f));
        Run(world, 1);
        CameraBrain brain = CameraBrain.Of(world);
        var screen = new Vector2(1280f, 720f);
        var target = new Vector3(1.5f, 0f, -0.5f);
        Assert.True(brain.TryProject(target, screen, out Vector2 pixel));
        (Vector3 origin, Vector3 direction) = brain.ScreenRay(pixel, screen);
        Vector3 toTarget = Vector3.Normalize(target - origin);
        // Both directions have unit length, so the dot product is the cosine of the angle between
        // them; this bound allows about a quarter of a degree.
        Assert.True(Vector3.Dot(direction, toTarget) > 0.99999f);
    }

    [Fact]
    public void A_shake_moves_the_camera_for_its_duration_and_then_settles_where_the_view_is()
    {
        var world = new World(seed: 1);
        CameraBrain brain = CameraBrain.Of(world);
        Placed(world, "view", new Vector3(0f, 5f, 0f), 10);
        Run(world, 1);
        brain.Shake(0.2f, 0.5f);
        Run(world, 2);
        Assert.NotEqual(new Vector3(0f, 5f, 0f), brain.Position);
        // 14 frames since the shake began are about 0.23 s, past its 0.2 s, and the position must
        // be exactly the view's again with no drift left over.
        Run(world, 12);
        Assert.Equal(new Vector3(0f, 5f, 0f), brain.Position);
    }

    [Fact]
    public void A_kick_knocks_the_camera_at_once_springs_back_in_its_time_and_rolls_nothing()
    {
        var world = new World(seed: 3);
        // Never stepped or kicked: it supplies the random number that a world with this seed gives
        // when nothing has drawn from it.
        var twin = new World(seed: 3);
        CameraBrain brain = CameraBrain.Of(world);
        Placed(world, "view", new Vector3(0f, 5f, 0f), 10);
        Run(world, 1);
        brain.AddKick(new Vector3(0f, 0f, -0.4f), 0.2f);
        // The kicks lie on separate axes and have separate durations, so both adding up and
        // running out can be read off one position.
        brain.AddKick(new Vector3(0.1f, 0f, 0f), 0.1f);
        Run(world, 1);
        Vector3 first = brain.Position - new Vector3(0f, 5f, 0f);
        Assert.InRange(first.Z, -0.4f, -0.3f);
        Assert.InRange(first.X, 0.05f, 0.1f);
        // Seven frames in all, about 0.117 s: the 0.1 s kick along x is over, while the 0.2 s kick
        // along z is still on its way back.
        Run(world, 6);
        Vector3 later = brain.Position - new Vector3(0f, 5f, 0f);
        Assert.InRange(later.Z, first.Z, -0.01f);
        Assert.Equal(0f, later.X, 4);
        // Fifteen frames, 0.25 s, is past the longer kick too.
        Run(world, 8);
        Assert.Equal(new Vector3(0f, 5f, 0f), brain.Position);
        // No randomness was drawn: the game's rolls stay as they would have been.
        Assert.Equal(twin.Random.Range(0, 1_000_000), world.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void A_lead_moves_the_framing_ahead_of_the_followed_point_easing_in_and_stays_inside_the_confiner()
    {
        var world = new World();
        SceneObject hero = world.CreateObject("hero");
        FollowView view = world.CreateObject("camera").AddComponent<FollowView>();
        view.Target = hero.Node;
        view.Offset = new Vector3(0f, 10f, -5f);
        view.Damping = 0f;
        view.LeadDamping = 0.3f;
        view.Lead = new Vector3(0f, 0f, 2f);
        Run(world, 1);
        // The first framing takes the lead at once; the followed point is not moved by it.
        Assert.Equal(new Vector3(0f, 0f, 2f), view.Framed);
        Assert.Equal(Vector3.Zero, view.Focus);
        // The offset's z of -5 plus the lead's 2 gives -3.
        Assert.Equal(new Vector3(0f, 10f, -3f), CameraBrain.Of(world).Position);

        view.Lead = new Vector3(-3f, 0f, 0f);
        Run(world, 1);
        // A later change of lead eases over LeadDamping, although Damping is zero: the two are
        // separate.
        Assert.InRange(view.Framed.X, -2.9f, -0.01f);
        Run(world, 60);
        Assert.Equal(-3f, view.Framed.X, 2);
        Assert.Equal(0f, view.Framed.Z, 2);

        view.Confiner = new BoundingBox(new Vector3(-1f, -5f, -1f), new Vector3(1f, 5f, 1f));
        Run(world, 1);
        // The lead alone would put the framing at -3. The box stops it at -1 within a single
        // frame, so the clamp is not eased.
        Assert.Equal(-1f, view.Framed.X, 4);
    }
}
