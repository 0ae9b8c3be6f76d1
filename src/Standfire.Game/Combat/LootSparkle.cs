using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Engine.Tweening;

namespace Standfire.Game.Combat;

/// <summary>
/// What makes a pick-up catch the eye: it pops into being (from small, past its size and back) and a glow around
/// it twinkles while it lies there. Put it on a pick-up's template; a pooled copy pops again each time it is woken.
/// </summary>
public sealed class LootSparkle : Component
{
    public const float PopTime = 0.35f;
    public const float TwinklePerSecond = 1.6f;

    private float _age;
    private RenderColor _glowColor;

    /// <summary>Template data: the model that pops; the object's own node when none is given.</summary>
    public Node? Model { get; init; }

    /// <summary>Template data: the glow that twinkles, if the pick-up has one.</summary>
    public Billboard? Glow { get; init; }

    /// <summary>The popping node's size now, 1 once it has settled.</summary>
    public float Scale => (Model ?? Node).LocalScale.X;

    protected override void Awake()
    {
        if (Glow is not null) _glowColor = Glow.Color;
    }

    protected override void OnEnable()
    {
        _age = 0f;
        (Model ?? Node).LocalScale = new Vector3(0.2f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Node model = Model ?? Node;
        if (_age < PopTime) model.LocalScale = new Vector3(0.2f + 0.8f * Easing.Evaluate(Ease.OutBack, _age / PopTime));
        else if (model.LocalScale.X != 1f) model.LocalScale = Vector3.One;
        if (Glow is null) return;
        float twinkle = 0.6f + 0.4f * MathF.Sin(_age * MathF.Tau * TwinklePerSecond);
        Glow.Color = _glowColor.WithAlpha(_glowColor.A * twinkle);
    }
}
