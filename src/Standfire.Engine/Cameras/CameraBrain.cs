using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Tweening;

namespace Standfire.Engine.Cameras;

/// <summary>
/// The real camera of a world. At the end of every frame it takes the pose of the best live view (highest
/// priority, then latest enabled), easing from the old view to a new one, and adds any shake on top.
/// </summary>
public sealed class CameraBrain
{
    private readonly World _world;
    private readonly List<VirtualView> _views = new();
    private long _stamp;
    private CameraPose _blendFrom;
    private float _blendElapsed;
    private float _blendDuration;
    private float _shakeLeft;
    private float _shakeDuration;
    private float _shakeStrength;
    private readonly Kick[] _kicks = new Kick[4];

    private struct Kick
    {
        public Vector3 Offset;
        public float Left;
        public float Duration;
    }

    private CameraBrain(World world)
    {
        _world = world;
        Pose = new CameraPose(new Vector3(0f, 13f, -8.5f), MathUtil.LookRotation(new Vector3(0f, -13f, 8.5f)), 40f);
        Unshaken = Pose;
        world.AddEndOfFrameHook(() => Refresh(world.Clock.FrameDeltaTime, world.Clock.UnscaledDeltaTime));
    }

    /// <summary>The world's camera brain, created on first use.</summary>
    public static CameraBrain Of(World world) => world.FindSystem<CameraBrain>() ?? world.AddSystem(new CameraBrain(world));

    /// <summary>The camera's pose after the latest frame, shake included.</summary>
    public CameraPose Pose { get; private set; }

    public Vector3 Position => Pose.Position;

    public Quaternion Rotation => Pose.Rotation;

    public float FieldOfView => Pose.FieldOfView;

    public VirtualView? ActiveView { get; private set; }

    /// <summary>Real seconds to ease from one view to the next; 0 cuts.</summary>
    public float BlendTime { get; set; } = 0.6f;

    public bool IsBlending => _blendElapsed < _blendDuration;

    /// <summary>Shakes the camera for <paramref name="seconds"/> real seconds, by up to <paramref name="strength"/> units.</summary>
    public void Shake(float seconds, float strength)
    {
        if (seconds <= 0f || strength <= 0f) return;
        _shakeLeft = MathF.Max(_shakeLeft, seconds);
        _shakeDuration = MathF.Max(_shakeLeft, _shakeDuration);
        _shakeStrength = MathF.Max(_shakeStrength, strength);
    }

    /// <summary>
    /// Knocks the camera by <paramref name="offset"/> at once and lets it spring back over <paramref name="seconds"/>
    /// real seconds: the kick of a heavy shot or a blast. Kicks add up (the four strongest at a time); no randomness,
    /// so a kick never changes what the game rolls.
    /// </summary>
    public void AddKick(Vector3 offset, float seconds)
    {
        if (seconds <= 0f || offset.LengthSquared() <= 0f) return;
        int slot = 0;
        for (int i = 0; i < _kicks.Length; i++)
        {
            if (_kicks[i].Left <= 0f)
            {
                slot = i;
                break;
            }
            if (Remaining(_kicks[i]).LengthSquared() < Remaining(_kicks[slot]).LengthSquared()) slot = i;
        }
        _kicks[slot] = new Kick { Offset = offset, Left = seconds, Duration = seconds };
    }

    /// <summary>How far the kicks move the camera now.</summary>
    public Vector3 KickOffset
    {
        get
        {
            Vector3 sum = Vector3.Zero;
            for (int i = 0; i < _kicks.Length; i++) sum += Remaining(_kicks[i]);
            return sum;
        }
    }

    // Out at once, back along an ease so the return does not read as a second jolt.
    private static Vector3 Remaining(in Kick kick)
    {
        if (kick.Left <= 0f) return Vector3.Zero;
        float t = kick.Left / kick.Duration;
        return kick.Offset * (t * t);
    }

    /// <summary>Takes the pose of the best view now; the world does this at the end of every frame.</summary>
    public void Refresh(float deltaTime, float unscaledDeltaTime)
    {
        VirtualView? best = null;
        CameraPose bestPose = Pose;
        for (int i = 0; i < _views.Count; i++)
        {
            VirtualView view = _views[i];
            CameraPose pose = view.UpdatePose(deltaTime);
            if (best is null || view.Priority > best.Priority || (view.Priority == best.Priority && view.ActivationStamp > best.ActivationStamp))
            {
                best = view;
                bestPose = pose;
            }
        }
        if (best != ActiveView)
        {
            if (ActiveView is not null && best is not null && BlendTime > 0f)
            {
                _blendFrom = Unshaken;
                _blendElapsed = 0f;
                _blendDuration = BlendTime;
            }
            ActiveView = best;
        }
        CameraPose target = bestPose;
        if (_blendElapsed < _blendDuration)
        {
            _blendElapsed += unscaledDeltaTime;
            float t = Easing.Evaluate(Ease.InOutSine, Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f));
            target = CameraPose.Lerp(_blendFrom, bestPose, t);
        }
        Unshaken = target;
        for (int i = 0; i < _kicks.Length; i++) _kicks[i].Left -= unscaledDeltaTime;
        Pose = target with { Position = target.Position + NextShake(unscaledDeltaTime) + KickOffset };
    }

    /// <summary>Projects a world point to screen pixels (origin top left); false when it lies behind the camera.</summary>
    public bool TryProject(Vector3 world, Vector2 screenSize, out Vector2 screen) =>
        Project(Pose, world, screenSize, out screen);

    public static bool Project(CameraPose pose, Vector3 world, Vector2 screenSize, out Vector2 screen)
    {
        Vector3 v = Vector3.Transform(world - pose.Position, Quaternion.Inverse(pose.Rotation));
        if (v.Z <= 0.05f)
        {
            screen = default;
            return false;
        }
        float focal = 1f / MathF.Tan(pose.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float halfHeight = screenSize.Y * 0.5f;
        screen = new Vector2(screenSize.X * 0.5f + v.X / v.Z * focal * halfHeight, halfHeight - v.Y / v.Z * focal * halfHeight);
        return true;
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenRay(Vector2 screen, Vector2 screenSize)
    {
        float focal = 1f / MathF.Tan(Pose.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float halfHeight = screenSize.Y * 0.5f;
        var local = new Vector3((screen.X - screenSize.X * 0.5f) / halfHeight / focal, (halfHeight - screen.Y) / halfHeight / focal, 1f);
        return (Pose.Position, Vector3.Normalize(Vector3.Transform(local, Pose.Rotation)));
    }

    internal CameraPose Unshaken { get; private set; }

    internal void Register(VirtualView view)
    {
        if (view.IsRegistered) return;
        view.IsRegistered = true;
        view.ActivationStamp = ++_stamp;
        _views.Add(view);
    }

    internal void Unregister(VirtualView view)
    {
        if (!view.IsRegistered) return;
        view.IsRegistered = false;
        _views.Remove(view);
    }

    private Vector3 NextShake(float unscaledDeltaTime)
    {
        if (_shakeLeft <= 0f) return Vector3.Zero;
        _shakeLeft -= unscaledDeltaTime;
        float fade = Math.Clamp(_shakeLeft / _shakeDuration, 0f, 1f);
        if (_shakeLeft <= 0f)
        {
            _shakeStrength = 0f;
            _shakeDuration = 0f;
            return Vector3.Zero;
        }
        Vector2 jitter = _world.Random.InsideUnitCircle * (_shakeStrength * fade);
        return new Vector3(jitter.X, 0f, jitter.Y);
    }
}
