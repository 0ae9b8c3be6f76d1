using System.Numerics;

namespace Standfire.Engine.UI;

/// <summary>A text label drawn in the game's font. Does not take the pointer unless asked to.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Break lines at the rectangle's width; otherwise one line per line break.</summary>
    public bool Wrap { get; set; }

    /// <summary>A rim around the letters in this colour, so the text reads over any ground; clear for none.</summary>
    public UiColor Outline { get; set; } = UiColor.Clear;

    /// <summary>Size of the text in canvas units, for layouts.</summary>
    public Vector2 PreferredSize => UiSystem.Of(World).TextMeasurer.Measure(Value, FontSize, Bold);

    internal override void Populate(UiDrawList list, in UiPlacement placement)
    {
        UiColor color = DrawnColor;
        if (color.A <= 0f || Value.Length == 0) return;
        ref UiDrawCommand c = ref list.Add(UiDrawKind.Text);
        c.Rect = placement.Rect;
        c.Rotation = placement.Rotation;
        c.Color = color;
        c.Text = Value;
        c.FontSize = FontSize * placement.Scale;
        c.Alignment = Alignment;
        c.Bold = Bold;
        c.Wrap = Wrap;
        c.Outline = Outline.A > 0f ? Outline with { A = Outline.A * color.A } : UiColor.Clear;
    }
}
