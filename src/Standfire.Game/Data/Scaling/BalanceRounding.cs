namespace Standfire.Game.Data.Scaling;

/// <summary>Tuning values become integers by rounding half to even, in single precision.</summary>
public static class BalanceRounding
{
    public static int ToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
