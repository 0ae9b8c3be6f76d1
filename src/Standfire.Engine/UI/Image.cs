namespace Standfire.Engine.UI;

/// <summary>A coloured rounded rectangle, or a named icon tinted by the colour; either may be partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>The name of an icon the host knows how to draw; none draws a plain rectangle.</summary>
    public string? Icon { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public float FillAmount
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    public int FillOrigin { get; set; }

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    public bool PreserveAspect { get; set; } = true;

    internal override void Populate(UiDrawList list, in UiPlacement placement)
    {
        UiColor color = DrawnColor;
        if (color.A <= 0f) return;
        if (FillMethod != FillMethod.None && FillAmount <= 0f) return;
        ref UiDrawCommand c = ref list.Add(Icon is null ? UiDrawKind.Rect : UiDrawKind.Icon);
        c.Rect = placement.Rect;
        c.Rotation = placement.Rotation;
        c.Color = color;
        c.CornerRadius = CornerRadius * placement.Scale;
        c.Icon = Icon;
        c.FillMethod = FillMethod;
        c.FillAmount = FillAmount;
        c.FillOrigin = FillOrigin;
        c.PreserveAspect = PreserveAspect;
    }
}
