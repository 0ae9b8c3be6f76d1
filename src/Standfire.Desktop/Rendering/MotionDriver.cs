/*
 * Keeps one MotionState per Animator and turns it into a Pose, a world-space matrix with a flash
 * strength. Update runs through the render world's animators and calls Advance, which finds the
 * speed, consumes triggers, runs down the hurt and attack timers and stores the pose. PoseOf only
 * looks up the stored pose, so Update has to come first in a frame. At every 240th update Prune
 * drops the states of animators that were not in that update's list.
 */
using System.Numerics;
using Standfire.Engine.Animation;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Rendering;
using Standfire.Game.Core;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// Turns animation parameters into motion of models made of primitives: a bob while walking, a lean when
/// running, a white flash and a squash when hurt, a lunge when attacking, and a slow breath while standing.
/// </summary>
internal sealed class MotionDriver
{
    private const float HurtSeconds = 0.22f;
    private const float AttackSeconds = 0.2f;
    /// <summary>
    /// A measured ground speed of 4 units per second counts as 1, a full walk.
    /// </summary>
    private const float WalkSpeedReference = 4f;
    private const int PruneEvery = 240;

    private readonly Dictionary<Animator, MotionState> _states = new();
    private readonly List<Animator> _stale = new();
    private long _frame;

    /// <summary>The pose of one animated model this frame.</summary>
    public readonly record struct Pose(Matrix4x4 WorldDelta, float Flash);

    private sealed class MotionState
    {
        public Vector3 LastPosition;
        /// <summary>
        /// False until the first Advance, so a new model's speed is not measured from the origin.
        /// </summary>
        public bool HasPosition;
        public float Speed;
        public float Phase;
        public float Hurt;
        public bool HurtHeld;
        public float Attack;
        public float AttackSide;
        public long SeenFrame;
        public Pose Pose = new(Matrix4x4.Identity, 0f);
    }

    public void Update(RenderWorld renderWorld, GameClock clock)
    {
        // Counted up before the loop, so each state seen now carries the same number that Prune
        // compares with.
        _frame++;
        float dt = clock.FrameDeltaTime;
        IReadOnlyList<Animator> animators = renderWorld.Animators;
        for (int i = 0; i < animators.Count; i++)
        {
            Animator animator = animators[i];
            if (!_states.TryGetValue(animator, out MotionState? state))
            {
                // The starting phase depends on the list index, so models that appear together do
                // not bob in step: index 1 starts at 1.7, index 4 at 6.8 - 6.28 = 0.52.
                state = new MotionState { Phase = (i * 1.7f) % 6.28f };
                _states[animator] = state;
            }
            state.SeenFrame = _frame;
            Advance(animator, state, dt, (float)clock.Time);
        }
        if (_frame % PruneEvery == 0) Prune();
    }

    /// <summary>The pose that moves the meshes under <paramref name="animator"/>, identity when it has none yet.</summary>
    public Pose PoseOf(Animator animator) =>
        _states.TryGetValue(animator, out MotionState? state) ? state.Pose : new Pose(Matrix4x4.Identity, 0f);

    private static void Advance(Animator animator, MotionState state, float dt, float time)
    {
        Node root = animator.Node;
        Vector3 position = root.Position;
        float measured = 0f;
        if (state.HasPosition && dt > 0f)
        {
            Vector3 step = position - state.LastPosition;
            // Only ground movement counts as walking; falling or rising adds no speed.
            step.Y = 0f;
            measured = step.Length() / dt / WalkSpeedReference;
        }
        state.LastPosition = position;
        state.HasPosition = true;

        float pace = animator.WalkPaceValue > 1e-4f ? animator.WalkPaceValue : 1f;
        float target = animator.HasParameter(MotionParameters.MoveSpeed, AnimatorParameterKind.Float)
            ? animator.GetFloat(MotionParameters.MoveSpeed) / pace
            : measured;
        target = Math.Clamp(target, 0f, 2f);
        // Exponential smoothing closes the same share of the gap per second at any frame rate:
        // about 15% in a step of 1/60 s, and two such steps equal one of 1/30 s.
        if (dt > 0f) state.Speed += (target - state.Speed) * (1f - MathF.Exp(-10f * dt));

        float playback = animator.Speed;
        if (animator.HasParameter(MotionParameters.AnimationSpeed, AnimatorParameterKind.Float))
        {
            float configured = animator.GetFloat(MotionParameters.AnimationSpeed);
            if (configured > 0f) playback *= configured;
        }
        // The phase runs at 9 per second even at rest, and at 13 when Speed is 1. Bob and sway are
        // scaled by walk, so this does not show on a standing model.
        state.Phase += dt * playback * (9f + 4f * state.Speed);

        if (animator.ConsumeTrigger(MotionParameters.TakeDamage)) state.Hurt = 1f;
        // A hurt flag held as a bool (enemies raise it for a while) flashes once as it goes up.
        bool held = animator.GetBool(MotionParameters.TakeDamage);
        if (held && !state.HurtHeld) state.Hurt = 1f;
        state.HurtHeld = held;
        if (animator.ConsumeTrigger(MotionParameters.AttackLeft)) Attack(state, -1f);
        if (animator.ConsumeTrigger(MotionParameters.AttackRight)) Attack(state, 1f);
        // Must follow the sided triggers: if one fired just now, Attack is still 1 and its side is
        // kept; otherwise the lunge is centred. The timers run down only after this check.
        if (animator.ConsumeTrigger(MotionParameters.Attack)) Attack(state, state.Attack > 0.95f ? state.AttackSide : 0f);
        state.Hurt = MathF.Max(0f, state.Hurt - dt / HurtSeconds);
        state.Attack = MathF.Max(0f, state.Attack - dt / AttackSeconds);

        float walk = Math.Clamp(state.Speed, 0f, 1.5f);
        float bob = MathF.Abs(MathF.Sin(state.Phase)) * 0.09f * walk;
        // Breathing fades out as walk nears 1, leaving only the bob.
        float breath = 1f + 0.018f * MathF.Sin(time * 2.2f + state.Phase * 0.1f) * (1f - Math.Clamp(walk, 0f, 1f));
        // Speed 1 leans by 5; speed 2 leans by 5 * 1.5 + 4 * 1 = 11.5, as walk stops at 1.5.
        float lean = 5f * walk + 4f * MathF.Max(0f, state.Speed - 1f);
        float sway = MathF.Sin(state.Phase) * 3f * walk;
        // The sine is zero at both ends of the attack and peaks at 0.16 half way, so the model
        // goes forward and comes back without a jump.
        float lunge = MathF.Sin(state.Attack * MathF.PI) * 0.16f;
        float squash = state.Hurt * 0.1f;

        // Row vectors apply the left matrix first: scale, then rotate, then move. A full squash
        // makes the model 0.1 shorter and 1.06 times as wide.
        Matrix4x4 local =
            Matrix4x4.CreateScale(1f + squash * 0.6f, breath - squash, 1f + squash * 0.6f) *
            Matrix4x4.CreateFromQuaternion(MathUtil.Euler(lean, 0f, sway + state.AttackSide * 8f * state.Attack)) *
            Matrix4x4.CreateTranslation(0f, bob, lunge);
        Matrix4x4 toWorld = root.LocalToWorld;
        Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal);
        // Takes a world-space point into the root's space, applies the motion there and brings it
        // back, so it belongs after a mesh's own world matrix. With no motion the product is the
        // identity.
        state.Pose = new Pose(toLocal * local * toWorld, state.Hurt);
    }

    private static void Attack(MotionState state, float side)
    {
        state.Attack = 1f;
        state.AttackSide = side;
    }

    private void Prune()
    {
        foreach (KeyValuePair<Animator, MotionState> pair in _states)
        {
            if (pair.Value.SeenFrame != _frame) _stale.Add(pair.Key);
        }
        for (int i = 0; i < _stale.Count; i++) _states.Remove(_stale[i]);
        _stale.Clear();
    }
}
