/*
 * Checks the poses MotionDriver derives from an Animator: hit flashes, attack lunges and the bob
 * of walking. Tests set parameters or move the node, run frames through a Rig, and read the pose
 * back as a flash strength or as the displacement of a model point. Each frame steps the world
 * before updating the driver. Time advances by a fixed 1/60 second, so frame counts translate
 * directly into durations.
 */
using System.Numerics;
using Standfire.Desktop.Rendering;
using Standfire.Engine.Animation;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Game.Core;

namespace Standfire.Desktop.Tests.Rendering;

public class MotionDriverTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Holds one world, one driver and one animated model, so that a test's successive calls
    /// continue the same motion.
    /// </summary>
    private sealed class Rig
    {
        public readonly World World = new();
        public readonly MotionDriver Driver = new();
        public readonly Animator Animator;

        /// <summary>
        /// Without the flag the model has no MoveSpeed parameter, and the driver has only the
        /// node's movement to judge walking by.
        /// </summary>
        public Rig(bool declaresMoveSpeed = false)
        {
            Animator = World.CreateObject("model").AddComponent<Animator>();
            Animator.AddParameter(MotionParameters.TakeDamage, AnimatorParameterKind.Trigger)
                .AddParameter(MotionParameters.Attack, AnimatorParameterKind.Trigger);
            if (declaresMoveSpeed) Animator.AddParameter(MotionParameters.MoveSpeed, AnimatorParameterKind.Float);
        }

        /// <summary>
        /// Runs the callback before the step, so a change made there is seen by that same frame's
        /// update. Anything the callback reads from the driver is still the previous frame's pose.
        /// </summary>
        public MotionDriver.Pose Frames(int count, Action? each = null)
        {
            for (int i = 0; i < count; i++)
            {
                each?.Invoke();
                World.Step(Frame);
                Driver.Update(RenderWorld.Of(World), World.Clock);
            }
            return Driver.PoseOf(Animator);
        }

        /// <summary>Where the pose puts a point of the model (in model space) relative to where it stands.</summary>
        public Vector3 Moved(Vector3 local)
        {
            // WorldDelta acts on world positions, so the point is placed in the world first;
            // subtracting it again leaves only the offset that the motion adds.
            Vector3 world = Animator.Node.TransformPoint(local);
            return Vector3.Transform(world, Driver.PoseOf(Animator).WorldDelta) - world;
        }
    }

    [Fact]
    public void A_hit_flashes_the_model_once_and_the_flash_fades_within_a_quarter_second()
    {
        var rig = new Rig();
        rig.Frames(5);
        rig.Animator.SetTrigger(MotionParameters.TakeDamage);
        Assert.True(rig.Frames(1).Flash > 0.8f);
        // The trigger must be used up by the frame that shows the hit, otherwise the flash would
        // start over.
        Assert.False(rig.Animator.IsTriggerSet(MotionParameters.TakeDamage));
        // Fifteen frames at 1/60 second make the quarter second.
        Assert.Equal(0f, rig.Frames(15).Flash);
    }

    [Fact]
    public void An_attack_lunges_the_model_along_its_own_forward_and_back()
    {
        var rig = new Rig();
        // Turning the model to face +X separates its own forward from the world's default one, so
        // a lunge along a fixed axis would fail.
        rig.Animator.Node.Rotation = Engine.Mathematics.MathUtil.LookRotation(Vector3.UnitX);
        rig.Frames(5);
        rig.Animator.SetTrigger(MotionParameters.Attack);
        // Six frames, a tenth of a second, catch the model on its way out; the 20 that follow must
        // bring it back.
        rig.Frames(6);
        Vector3 moved = rig.Moved(Vector3.Zero);
        Assert.True(moved.X > 0.05f, $"the lunge went {moved}");
        rig.Frames(20);
        Assert.True(rig.Moved(Vector3.Zero).Length() < 0.01f);
    }

    [Fact]
    public void Walking_bobs_a_model_without_a_speed_parameter_and_standing_still_leaves_its_feet_in_place()
    {
        var rig = new Rig();
        float highest = 0f;
        rig.Frames(60, () =>
        {
            // Four units a second, spread over the frames, is the movement from which the walk has
            // to be recognised.
            rig.Animator.Node.Position += new Vector3(4f * Frame, 0f, 0f);
            highest = MathF.Max(highest, rig.Moved(Vector3.Zero).Y);
        });
        Assert.True(highest > 0.04f, $"the walk never lifted the model ({highest})");

        // With the node at rest for a second, the bob has to die away completely.
        rig.Frames(60);
        Assert.True(rig.Moved(Vector3.Zero).Length() < 0.01f);
    }

    [Fact]
    public void A_declared_move_speed_drives_the_walk_even_when_the_model_stands_on_the_spot()
    {
        var rig = new Rig(declaresMoveSpeed: true);
        rig.Animator.SetFloat(MotionParameters.MoveSpeed, 1f);
        float highest = 0f;
        rig.Frames(60, () => highest = MathF.Max(highest, rig.Moved(Vector3.Zero).Y));
        Assert.True(highest > 0.04f);

        rig.Animator.SetFloat(MotionParameters.MoveSpeed, 0f);
        // The reverse case: the node travels at four units a second while the parameter says zero,
        // and no bob may appear.
        rig.Frames(60, () => rig.Animator.Node.Position += new Vector3(4f * Frame, 0f, 0f));
        Assert.True(rig.Moved(Vector3.Zero).Length() < 0.01f, "the declared speed, not the measured one, rules");
    }

    [Fact]
    public void A_hurt_flag_held_as_a_bool_flashes_once_as_it_rises_and_not_again_while_it_stays_up()
    {
        // Built without a Rig because a Rig declares TakeDamage as a trigger, and this case needs
        // a bool that stays set until it is cleared.
        var enemy = new World().CreateObject("enemy").AddComponent<Animator>().AddParameter(MotionParameters.TakeDamage, AnimatorParameterKind.Bool);
        var driver = new MotionDriver();
        void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                enemy.World.Step(Frame);
                driver.Update(RenderWorld.Of(enemy.World), enemy.World.Clock);
            }
        }
        Step(5);
        enemy.SetBool(MotionParameters.TakeDamage, true);
        Step(1);
        Assert.True(driver.PoseOf(enemy).Flash > 0.8f);
        // The flag is still up for these 20 frames, a third of a second, so a zero flash shows
        // that holding it does not restart the effect.
        Step(20);
        Assert.Equal(0f, driver.PoseOf(enemy).Flash);
        // One frame with the flag down is enough for the next rise to count as a new hit.
        enemy.SetBool(MotionParameters.TakeDamage, false);
        Step(1);
        enemy.SetBool(MotionParameters.TakeDamage, true);
        Step(1);
        Assert.True(driver.PoseOf(enemy).Flash > 0.8f);
    }

    [Fact]
    public void A_controller_whose_walking_pace_is_a_third_walks_at_a_third_as_the_hero_walks_at_one()
    {
        // Returns the highest lift of the model's origin over 90 frames for a given speed value
        // and the value that counts as walking pace.
        float Bob(float value, float pace)
        {
            var rig = new Rig(declaresMoveSpeed: true);
            rig.Animator.WalkPaceValue = pace;
            rig.Animator.SetFloat(MotionParameters.MoveSpeed, value);
            float highest = 0f;
            rig.Frames(90, () => highest = MathF.Max(highest, rig.Moved(Vector3.Zero).Y));
            return highest;
        }
        // Speed counts relative to pace: 0.33 / 0.33 and 1 / 1 are both a full walk, so the bobs
        // match.
        Assert.Equal(Bob(1f, 1f), Bob(0.33f, 0.33f), 3);
        // At 0.33 / 1 the model goes at a third of its pace, and its bob must stay below 60
        // percent of the full one.
        Assert.True(Bob(0.33f, 1f) < Bob(1f, 1f) * 0.6f);
    }
}
