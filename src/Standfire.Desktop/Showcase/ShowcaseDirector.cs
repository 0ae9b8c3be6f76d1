/*
 * Drives the moving part of the gallery. Awake creates the figures, emitters, lines and a fixed
 * pool of number labels, and Update relies on them all being there. Each Update adds the frame
 * time to _time, from which the paths of the walker, orbiter and laser are computed directly, and
 * compares it with the _next... times to fire bursts, attacks and hits. A hit also puts up a
 * damage number through ShowNumber, which AnimateNumbers then lifts and fades.
 */
using System.Numerics;
using Standfire.Engine.Animation;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Rendering;
using Standfire.Game.Core;

namespace Standfire.Desktop.Showcase;

/// <summary>Keeps the gallery moving: a walker, a hurt drone, an attacker, bursts, an orbiting trail, rising damage numbers.</summary>
internal sealed class ShowcaseDirector : Component
{
    private const int NumberCount = 6;
    /// <summary>
    /// Needs NumberCount entries, since _nextNumber indexes this array and the labels alike. The
    /// first character also picks the look in ShowNumber: '+', 'C' or anything else.
    /// </summary>
    private static readonly string[] Numbers = ["-42", "-17", "CRIT 128", "-9", "-63", "+25"];

    private readonly WorldLabel[] _numbers = new WorldLabel[NumberCount];
    /// <summary>
    /// Where each number appeared; AnimateNumbers measures the rise from here, and the rise sets
    /// both the fade and the end.
    /// </summary>
    private readonly Vector3[] _numberStart = new Vector3[NumberCount];
    private Animator _walker = null!;
    private Animator _attacker = null!;
    private Animator _drone = null!;
    private ParticleEmitter _burst = null!;
    private ParticleEmitter _hit = null!;
    private SceneObject _orbiter = null!;
    private LineRenderer _aim = null!;
    private LineRenderer _laser = null!;
    private float _time;
    /// <summary>
    /// Starts at 0, so the first burst comes in the first Update; the hurt and attack times start
    /// later, which keeps the three from firing together at the start.
    /// </summary>
    private float _nextBurst;
    private float _nextHurt = 0.3f;
    private float _nextAttack = 0.6f;
    private int _nextNumber;

    public float Elapsed => _time;

    protected override void Awake()
    {
        _walker = ShowcaseModels.Figure(World, "Walker", new Vector3(-3.2f, 0f, 0.4f), "#2e86de", "#48dbfb");
        _attacker = ShowcaseModels.Figure(World, "Attacker", new Vector3(0.4f, 0f, 0f), "#10ac84", "#feca57");
        _attacker.Node.Rotation = MathUtil.LookRotation(new Vector3(1f, 0f, -0.2f));
        _drone = ShowcaseModels.Drone(World, "Drone", new Vector3(3.6f, 0f, 0.4f));
        _drone.Node.Rotation = MathUtil.LookRotation(new Vector3(-1f, 0f, -0.3f));

        WorldLabel level = _drone.SceneObject.CreateChild("LevelLabel").AddComponent<WorldLabel>();
        level.Text = "Lv. 7";
        level.Offset = new Vector3(0f, 1.7f, 0f);
        level.FontSize = 22f;
        level.Color = RenderColor.FromHex("#ffe066");

        _burst = World.CreateObject("Burst").AddComponent<ParticleEmitter>();
        _burst.Node.Position = ShowcaseStage.BurstPoint;
        _burst.BurstCount = 40;
        _burst.Capacity = 120;
        _burst.MinSpeed = 3f;
        _burst.MaxSpeed = 7f;
        _burst.StartSize = 0.35f;

        ParticleEmitter fountain = World.CreateObject("Fountain").AddComponent<ParticleEmitter>();
        fountain.Node.Position = ShowcaseStage.FountainPoint;
        fountain.Rate = 60f;
        // At 60 particles a second living at most 1.1 seconds, about 66 are alive at once, well
        // within this capacity. Raise it along with the rate or lifetime.
        fountain.Capacity = 128;
        fountain.BurstCount = 0;
        fountain.SpreadAngle = 18f;
        fountain.MinSpeed = 4f;
        fountain.MaxSpeed = 6f;
        fountain.Gravity = 9f;
        fountain.Drag = 0.2f;
        fountain.MinLifetime = 0.8f;
        fountain.MaxLifetime = 1.1f;
        fountain.StartColor = RenderColor.FromHex("#7fdbff");
        fountain.EndColor = new RenderColor(0.2f, 0.4f, 1f, 0f);
        fountain.Play();

        _hit = _drone.SceneObject.CreateChild("HitSparks").AddComponent<ParticleEmitter>();
        _hit.Node.LocalPosition = new Vector3(0f, 0.7f, 0f);
        _hit.BurstCount = 14;
        _hit.StartColor = RenderColor.White;
        _hit.EndColor = new RenderColor(1f, 0.4f, 0.3f, 0f);
        _hit.Additive = false;
        _hit.Gravity = 2f;

        _orbiter = World.CreateObject("Orbiter");
        ShowcaseModels.Part(_orbiter, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.25f, 0.25f, 0.25f), "#fff3b0").Glow(RenderColor.FromHex("#ffd166"), 1.5f);
        TrailRenderer trail = _orbiter.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.45f;
        trail.StartWidth = 0.22f;

        _aim = _attacker.SceneObject.CreateChild("AimLine").AddComponent<LineRenderer>();
        _aim.Width = 0.07f;
        _aim.Color = new RenderColor(1f, 0.3f, 0.25f, 0.85f);

        _laser = World.CreateObject("Laser").AddComponent<LineRenderer>();
        _laser.PositionCount = 5;
        _laser.Width = 0.14f;
        _laser.Color = new RenderColor(0.35f, 1f, 0.45f, 0.9f);
        _laser.Additive = false;

        for (int i = 0; i < NumberCount; i++)
        {
            _numbers[i] = World.CreateObject("DamageNumber" + i).AddComponent<WorldLabel>();
            _numbers[i].Text = "";
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _time += dt;

        // The walker goes round a circle, so it bobs and leans as it moves.
        float angle = _time * 0.9f;
        var center = new Vector3(-3.2f, 0f, 0.9f);
        Vector3 position = center + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 1.3f;
        _walker.Node.Position = position;
        // The direction is the derivative of the circle position, so the walker faces along its
        // path: at angle 0 it stands at +X of the centre and looks toward +Z.
        _walker.Node.Rotation = MathUtil.LookRotation(new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)));
        // Matches the real pace, radius 1.3 x 0.9 radians a second = 1.17 units a second. Change
        // them together or the gait will no longer fit the ground covered.
        _walker.SetFloat(MotionParameters.MoveSpeed, 1.2f);

        // Height runs at twice the rate of X and Z, so the orbiter rises and dips twice per lap.
        _orbiter.Node.Position = ShowcaseStage.OrbitCenter + new Vector3(MathF.Cos(_time * 3f) * 1.1f, MathF.Sin(_time * 6f) * 0.2f, MathF.Sin(_time * 3f) * 0.7f);

        Vector3 muzzle = _attacker.Node.TransformPoint(new Vector3(0.38f, 0.72f, 0.7f));
        Vector3 target = _drone.Node.Position + new Vector3(0f, 0.6f, 0f);
        _aim.SetPosition(0, muzzle);
        _aim.SetPosition(1, target);

        for (int i = 0; i < _laser.PositionCount; i++)
        {
            // Runs from 0 at the first point to 1 at the last: 0, 0.25, 0.5, 0.75, 1 for five
            // points. A count of 1 would divide 0 by 0 and give NaN positions.
            float t = i / (float)(_laser.PositionCount - 1);
            _laser.SetPosition(i, new Vector3(-6.5f + t * 4f, 0.35f + MathF.Sin(_time * 8f + i * 1.7f) * 0.12f, -4.2f + t * 0.6f));
        }

        if (_time >= _nextBurst)
        {
            // Counted from the current time, not from the missed due time, so a long frame causes
            // one burst instead of a run of them to catch up.
            _nextBurst = _time + 0.9f;
            _burst.Play();
        }
        if (_time >= _nextAttack)
        {
            _nextAttack = _time + 1.1f;
            _attacker.SetTrigger(MotionParameters.Attack);
        }
        if (_time >= _nextHurt)
        {
            _nextHurt = _time + 0.55f;
            _drone.SetTrigger(MotionParameters.TakeDamage);
            _hit.Play();
            // Above the drone's level label and to alternate sides, so no two numbers or labels cover each other.
            ShowNumber(target + new Vector3(_nextNumber % 2 == 0 ? -0.8f : 0.8f, 1.3f, 0f));
        }
        AnimateNumbers();
    }

    /// <summary>
    /// Takes the labels in turn. A number lasts about 0.9 seconds (1 unit at 1.1 a second) and a
    /// label comes round again after 6 x 0.55 = 3.3 seconds, so it is blank by then.
    /// </summary>
    private void ShowNumber(Vector3 at)
    {
        WorldLabel label = _numbers[_nextNumber];
        _numberStart[_nextNumber] = at;
        string text = Numbers[_nextNumber];
        label.Text = text;
        label.Node.Position = at;
        // Has to be set on each use, because the previous fade left this label's colour
        // transparent.
        label.Color = text.StartsWith('+') ? RenderColor.FromHex("#7dff8a") : text.StartsWith('C') ? RenderColor.FromHex("#ffd23f") : RenderColor.FromHex("#ff5d5d");
        label.FontSize = text.StartsWith('C') ? 34f : 28f;
        _nextNumber = (_nextNumber + 1) % NumberCount;
    }

    private void AnimateNumbers()
    {
        for (int i = 0; i < NumberCount; i++)
        {
            WorldLabel label = _numbers[i];
            // Empty text marks a label as free; Awake starts them all that way.
            if (label.Text.Length == 0) continue;
            Vector3 p = label.Node.Position;
            float rise = p.Y - _numberStart[i].Y;
            label.Node.Position = p + new Vector3(0f, Time.DeltaTime * 1.1f, 0f);
            // Opacity falls in step with the rise: 0.25 units up leaves 0.75, and 1 unit up leaves
            // 0, just before the text is cleared.
            label.Color = label.Color.WithAlpha(Math.Clamp(1f - rise / 1f, 0f, 1f));
            if (rise > 1f) label.Text = "";
        }
    }
}
