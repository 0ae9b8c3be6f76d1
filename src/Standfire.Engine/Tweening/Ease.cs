/*
 * Turns linear progress into eased progress for tweens: one static function clamps the input to 0
 * to 1, then applies the formula picked by the enum value. Each curve gives 0 at 0 and 1 at 1.
 */
namespace Standfire.Engine.Tweening;

public enum Ease
{
    /// <summary>Out quadratic: what a tween uses unless told otherwise.</summary>
    Default,
    Linear,
    InOutSine,
    OutCubic,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
}

public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InQuad: return t * t;
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.OutBack:
            {
                const float c1 = 1.70158f;
                const float c3 = c1 + 1f;
                float u = t - 1f;
                // Overshoots before settling: at t = 0.5, u is -0.5 and the result is about 1.09,
                // so callers must accept values above 1.
                return 1f + c3 * u * u * u + c1 * u * u;
            }
            case Ease.Default:
            case Ease.OutQuad:
            default:
                return 1f - (1f - t) * (1f - t);
        }
    }
}
