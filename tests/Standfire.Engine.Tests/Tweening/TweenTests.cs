/*
 * Checks the tweens a world plays: easing curves, moves, scales, jumps, punches, loops and
 * sequences. Each test creates tweens through World.Tweens, plays fixed time steps with
 * World.Step, and reads the node or the captured value at moments worked out from the durations.
 * Callback counters and logs show that completions run the right number of times, and
 * World.Tweens.Count shows whether finished or killed tweens are let go. Frames rarely land
 * exactly on an end, so tests step past it and then expect the exact end value. The last test
 * covers AnimationCurve, which needs no world.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Tweening;

namespace Standfire.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// InOutSine at 0.25 is (1 - cos(45°)) / 2 = 0.1464, and OutCubic at 0.5 is 1 - 0.5³ = 0.875.
    /// Default gives 0.75 at the middle, as 1 - 0.5² does, so a tween without SetEase is not
    /// linear. That is why the tests that read values midway set Ease.Linear first.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    public void Curves_match_their_shapes(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Fact]
    public void A_move_reaches_its_end_exactly_and_completes_once()
    {
        var world = new World();
        SceneObject o = world.CreateObject("o");
        int completed = 0;
        world.Tweens.Move(o.Node, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // 30 steps are half of the one-second move, so X is about 5. The 60 steps further down go
        // half a second beyond the end, where the position must be exact and a second completion
        // would show.
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
        Assert.Equal(5f, o.Node.Position.X, 1);
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        Assert.Equal(new Vector3(10, 0, 0), o.Node.Position);
        Assert.Equal(1, completed);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Scaled_tweens_stop_at_time_scale_zero_real_time_ones_go_on()
    {
        var world = new World();
        float scaled = 0, real = 0;
        world.Tweens.Float(0, 1, 1f, v => scaled = v).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on real time, so it gets halfway in 30 steps while the
        // other stays at 0.
        world.Tweens.Float(0, 1, 1f, v => real = v).SetEase(Ease.Linear).SetUpdate(true);
        world.Clock.TimeScale = 0f;
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_dies_with_its_target(bool inSequence)
    {
        var world = new World();
        SceneObject o = world.CreateObject("o");
        bool completed = false;
        Tween scale = world.Tweens.Scale(o.Node, Vector3.One * 2, 1f);
        // In the sequence the interval ends at 0.05 s, so the first step of 0.1 s already brings
        // the scale into play before its target is destroyed. The callback is set on whichever
        // tween is the outermost.
        Tween played = inSequence ? world.Tweens.Sequence().AppendInterval(0.05f).Append(scale) : scale;
        played.OnComplete(() => completed = true);
        world.Step(0.1f);
        world.Destroy(o);
        world.Step(0.1f);
        // Together the steps are longer than the whole tween, so one that had outlived its target
        // would have completed by now.
        world.Step(2f);
        Assert.False(completed);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_forth_and_endless_loops_never_complete()
    {
        var world = new World();
        float value = 0;
        world.Tweens.Float(0, 1, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 1.5 s is one full pass forward and half a pass back, hence 0.5. After 30 more steps the
        // second pass ends at 0, and the tween is still counted because -1 loops have no end.
        for (int i = 0; i < 90; i++) world.Step(1f / 60f);
        Assert.Equal(0.5f, value, 2);
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
        Assert.Equal(0f, value, 2);
        Assert.Equal(1, world.Tweens.Count);
    }

    [Fact]
    public void A_sequence_runs_its_parts_in_order_with_intervals_and_callbacks()
    {
        var world = new World();
        SceneObject o = world.CreateObject("o");
        var log = new List<string>();
        Sequence s = world.Tweens.Sequence();
        s.Append(world.Tweens.Move(o.Node, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear));
        s.AppendCallback(() => log.Add($"moved {o.Node.Position.X:0.0}"));
        s.AppendInterval(0.5f);
        s.Append(world.Tweens.Scale(o.Node, new Vector3(3, 3, 3), 0.5f));
        s.OnComplete(() => log.Add("done"));
        // The move, the interval and the scale last 0.5 s each, and the callback takes no time of
        // its own.
        Assert.Equal(1.5f, s.Duration, 3);
        // 45 steps are 0.75 s, the middle of the interval: the move and its callback are over, and
        // the scale has not begun. The callback must see the move at its end value, so the log
        // reads 1.0.
        for (int i = 0; i < 45; i++) world.Step(1f / 60f);
        Assert.Equal(["moved 1.0"], log);
        Assert.Equal(Vector3.One, o.Node.LocalScale);
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        Assert.Equal(["moved 1.0", "done"], log);
        Assert.Equal(new Vector3(3, 3, 3), o.Node.LocalScale);
    }

    [Theory]
    [InlineData(LoopType.Restart, 4, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    public void A_looping_sequence_finishes_each_pass_and_calls_back_once_per_forward_pass(LoopType loopType, int forwardPasses, float endValue)
    {
        var world = new World();
        // Starts outside the tween's range of 0 to 1, so a final 0 can only have been written by
        // the tween.
        float value = -1f;
        int partCompletions = 0;
        int callbacks = 0;
        Sequence s = world.Tweens.Sequence();
        s.Append(world.Tweens.Float(0, 1, 1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => partCompletions++));
        s.AppendCallback(() => callbacks++);
        s.SetLoops(4, loopType);
        // 20 steps of 0.3 s are 6 s, more than the four passes of 1 s. Since 0.3 does not divide
        // 1, steps cross the border between passes, and each pass must still bring its part to the
        // end. With Yoyo, passes 1 and 3 run forward and 2 and 4 backward, which gives two calls
        // and an end value of 0.
        for (int i = 0; i < 20; i++) world.Step(0.3f);
        Assert.Equal(forwardPasses, partCompletions);
        Assert.Equal(forwardPasses, callbacks);
        Assert.Equal(endValue, value);
    }

    [Fact]
    public void A_jump_arcs_above_the_line_and_lands_on_the_end()
    {
        var world = new World();
        SceneObject o = world.CreateObject("o");
        world.Tweens.Jump(o.Node, new Vector3(4, 0, 0), 2f, 1, 1f);
        float highest = 0;
        for (int i = 0; i < 70; i++)
        {
            world.Step(1f / 60f);
            highest = MathF.Max(highest, o.Node.Position.Y);
        }
        // The height is sampled once per frame, so the highest sample may lie a little under the
        // peak of 2.
        Assert.InRange(highest, 1.9f, 2.01f);
        Assert.Equal(new Vector3(4, 0, 0), o.Node.Position);
    }

    [Fact]
    public void A_punch_returns_to_the_start_value()
    {
        var world = new World();
        SceneObject o = world.CreateObject("o");
        world.Tweens.PunchScale(o.Node, Vector3.One * 0.5f, 0.3f, vibrato: 4);
        bool changed = false;
        for (int i = 0; i < 30; i++)
        {
            world.Step(1f / 60f);
            changed |= o.Node.LocalScale != Vector3.One;
        }
        // Without this check a punch that never moved the scale would pass too.
        Assert.True(changed);
        Assert.Equal(1f, o.Node.LocalScale.X, 4);
    }

    [Fact]
    public void Rewind_restores_the_start_and_kill_with_complete_jumps_to_the_end()
    {
        var world = new World();
        float value = 0;
        Tween t = world.Tweens.Float(2, 8, 1f, v => value = v).SetEase(Ease.Linear);
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
        // Rewind and Kill both write their value at once, since no Step follows before the checks.
        // The tween is about halfway, near 5, when it goes back to 2, and the kill then takes it
        // straight to 8.
        t.Rewind();
        Assert.Equal(2f, value);
        bool completed = false;
        t.OnComplete(() => completed = true);
        t.Kill(complete: true);
        Assert.Equal(8f, value);
        Assert.True(completed);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void Killing_an_endless_tween_with_complete_leaves_a_real_value_and_calls_no_completion(LoopType loopType)
    {
        var world = new World();
        SceneObject o = world.CreateObject("o");
        bool completed = false;
        Tween t = world.Tweens.Scale(o.Node, new Vector3(2, 2, 2), 0.5f).SetEase(Ease.Linear).SetLoops(-1, loopType).OnComplete(() => completed = true);
        for (int i = 0; i < 20; i++) world.Step(1f / 60f);
        Vector3 before = o.Node.LocalScale;
        // An endless tween has no last loop to jump to, so even with complete set the scale stays
        // where it was, here about 1.67 after a third of a second.
        t.Kill(complete: true);
        Assert.True(t.IsKilled);
        Assert.False(completed);
        Assert.Equal(before, o.Node.LocalScale);
    }

    [Fact]
    public void Rewinding_a_sequence_restores_every_part_without_calling_the_callbacks_ahead()
    {
        var world = new World();
        SceneObject o = world.CreateObject("o");
        var log = new List<string>();
        Sequence s = world.Tweens.Sequence();
        s.Append(world.Tweens.Move(o.Node, new Vector3(1, 0, 0), 0.5f));
        s.Append(world.Tweens.Scale(o.Node, new Vector3(3, 3, 3), 0.5f).SetDelay(0.1f));
        s.AppendCallback(() => log.Add("end"));
        // 50 steps are about 0.83 s. The move ends at 0.5 s and the delayed scale starts at 0.6 s,
        // so the rewind has one finished and one running part to restore, with the callback still
        // ahead.
        for (int i = 0; i < 50; i++) world.Step(1f / 60f);
        Assert.NotEqual(Vector3.One, o.Node.LocalScale);

        s.Rewind();
        Assert.Equal(Vector3.Zero, o.Node.Position);
        Assert.Equal(Vector3.One, o.Node.LocalScale);
        Assert.Empty(log);

        // Play sets the rewound sequence going again. The 90 steps last 1.5 s, longer than the 1.1
        // s of both parts and the delay, and the callback must run just once.
        s.Play();
        for (int i = 0; i < 90; i++) world.Step(1f / 60f);
        Assert.Equal(new Vector3(3, 3, 3), o.Node.LocalScale);
        Assert.Equal(["end"], log);
    }

    [Fact]
    public void A_curve_interpolates_and_holds_its_last_key()
    {
        var curve = new AnimationCurve(new Keyframe(0, 2), new Keyframe(1, 10), new Keyframe(2, 4));
        Assert.Equal(2f, curve.Evaluate(-1f));
        // Halfway between two keys the value is their average: (2 + 10) / 2 = 6 here and (10 + 4)
        // / 2 = 7 below. Before the first key the curve holds 2, and after the last it holds 4.
        Assert.Equal(6f, curve.Evaluate(0.5f), 4);
        Assert.Equal(7f, curve.Evaluate(1.5f), 4);
        Assert.Equal(4f, curve.Evaluate(30f));
    }
}
