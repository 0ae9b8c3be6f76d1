namespace Standfire.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle with rounded corners (radius 0 for square ones).</summary>
    Rect,

    /// <summary>A named icon (the game names them, the host draws them) fitted into the rectangle and tinted.</summary>
    Icon,

    /// <summary>A text label laid out inside the rectangle.</summary>
    Text,

    /// <summary>From here on draw only inside <see cref="UiDrawCommand.Rect"/> (replaces any earlier clip).</summary>
    ClipPush,

    /// <summary>Stop clipping.</summary>
    ClipPop,
}

public enum FillMethod
{
    /// <summary>Not filled: the whole rectangle or icon is drawn.</summary>
    None,

    /// <summary>Drawn from the left (origin 0) or the right (origin 1) up to the fill amount.</summary>
    Horizontal,

    /// <summary>Drawn from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>A pie that starts at the top and sweeps clockwise (origin 0) or anticlockwise (origin 1).</summary>
    Radial360,
}

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// One thing to draw, in screen pixels. Commands are plain values kept in a reused array; strings are
/// references to the components' own text and icon names, so filling the list allocates nothing.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;

    /// <summary>Where, in screen pixels, before <see cref="Rotation"/>.</summary>
    public UiRect Rect;

    /// <summary>Clockwise degrees around the rectangle's centre.</summary>
    public float Rotation;

    /// <summary>Colour with the canvas groups' alpha already applied.</summary>
    public UiColor Color;

    /// <summary>Corner radius in pixels (rectangles).</summary>
    public float CornerRadius;

    /// <summary>Icon name (icons).</summary>
    public string? Icon;

    public FillMethod FillMethod;
    public float FillAmount;
    public int FillOrigin;

    /// <summary>Keep the icon's square shape inside a wider or taller rectangle.</summary>
    public bool PreserveAspect;

    public string? Text;

    /// <summary>Font size in pixels (canvas units times the canvas scale).</summary>
    public float FontSize;

    public TextAnchor Alignment;
    public bool Bold;
    public bool Wrap;

    /// <summary>Colour of a rim around the letters (texts); clear for none.</summary>
    public UiColor Outline;

    /// <summary>
    /// For a horizontal or vertical fill, the part of <see cref="Rect"/> that shows; the whole rectangle otherwise.
    /// </summary>
    public readonly UiRect FilledRect()
    {
        float amount = Math.Clamp(FillAmount, 0f, 1f);
        UiRect r = Rect;
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == 0 => r with { Width = r.Width * amount },
            FillMethod.Horizontal => new UiRect(r.XMax - r.Width * amount, r.Y, r.Width * amount, r.Height),
            FillMethod.Vertical when FillOrigin == 0 => new UiRect(r.X, r.YMax - r.Height * amount, r.Width, r.Height * amount),
            FillMethod.Vertical => r with { Height = r.Height * amount },
            _ => r,
        };
    }
}
