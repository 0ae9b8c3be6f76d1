/*
 * Creates tweens and drives them frame by frame. The factory methods pass their new tween through
 * Add, which queues it; Advance first moves the queue into the active list, then steps the tweens,
 * kills the finished ones and drops the dead. A tween that has gained a parent sequence is dropped
 * here and moved by that sequence alone. A new tween does not move before the next Advance, which
 * leaves time to chain its setters.
 */
using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.Tweening;

/// <summary>Advances every running tween once per frame, after the routines.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _active = new();
    /// <summary>
    /// A callback that starts a tween during Advance adds it here, so the active list does not grow
    /// under the loop.
    /// </summary>
    private readonly List<Tween> _added = new();

    public int Count => _active.Count + _added.Count;

    public T Add<T>(T tween) where T : Tween
    {
        _added.Add(tween);
        return tween;
    }

    /// <summary>
    /// The 0 is replaced by the getter's value once the tween passes its delay.
    /// </summary>
    public FloatTween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Add(new FloatTween(getter, 0f, setter, to, duration));

    public FloatTween Float(float from, float to, float duration, Action<float> setter) =>
        Add(new FloatTween(null, from, setter, to, duration));

    public MoveTween Move(Node node, Vector3 to, float duration) => Add(new MoveTween(node, to, duration, local: false));

    public MoveTween LocalMove(Node node, Vector3 to, float duration) => Add(new MoveTween(node, to, duration, local: true));

    /// <summary>
    /// At least one jump, since MoveTween treats 0 as a plain move.
    /// </summary>
    public MoveTween Jump(Node node, Vector3 to, float jumpHeight, int jumps, float duration) =>
        Add(new MoveTween(node, to, duration, local: false, jumpHeight, Math.Max(1, jumps)));

    public ScaleTween Scale(Node node, Vector3 to, float duration) => Add(new ScaleTween(node, to, duration));

    public RotateTween Rotate(Node node, Vector3 toEuler, float duration) => Add(new RotateTween(node, toEuler, duration, local: false));

    public RotateTween LocalRotate(Node node, Vector3 toEuler, float duration) => Add(new RotateTween(node, toEuler, duration, local: true));

    public PunchTween PunchScale(Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(node, PunchTween.Channel.Scale, punch, duration, vibrato, elasticity));

    public PunchTween PunchPosition(Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(node, PunchTween.Channel.Position, punch, duration, vibrato, elasticity));

    public PunchTween PunchRotation(Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(node, PunchTween.Channel.Rotation, punch, duration, vibrato, elasticity));

    public CallbackTween DelayedCall(float delay, Action callback) => Add(new CallbackTween(delay, callback));

    /// <summary>A sequence; tweens appended to it are run by it, not by the manager.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween linked to the object.</summary>
    public int Kill(SceneObject target, bool complete = false)
    {
        int killed = 0;
        killed += KillIn(_active, target, complete);
        killed += KillIn(_added, target, complete);
        return killed;
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (_added.Count > 0)
        {
            for (int i = 0; i < _added.Count; i++)
            {
                // A part appended to a sequence was queued here too by its factory method; running
                // it here as well would advance it twice.
                if (_added[i].Parent is null) _active.Add(_added[i]);
            }
            _added.Clear();
        }
        for (int i = 0; i < _active.Count; i++)
        {
            Tween t = _active[i];
            // A callback of an earlier tween in this loop may have killed this one or put it in a
            // sequence.
            if (t.IsKilled || t.Parent is not null) continue;
            if (t.Target is not null && t.Target.IsDestroyed)
            {
                // Killed without completing, so no value is written to the destroyed object;
                // OnKill callbacks still run.
                t.Kill();
                continue;
            }
            t.Advance(t.UsesRealTime ? unscaledDelta : scaledDelta);
            // Runs OnKill after OnComplete. An OnComplete callback that called Restart has cleared
            // IsComplete, so that tween plays on.
            if (t.IsComplete) t.Kill();
        }
        _active.RemoveAll(static t => t.IsKilled || t.Parent is not null);
    }

    private static int KillIn(List<Tween> list, SceneObject target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Target == target && !list[i].IsKilled)
            {
                list[i].Kill(complete);
                killed++;
            }
        }
        return killed;
    }
}
