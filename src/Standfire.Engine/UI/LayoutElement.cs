using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>What a layout group should make of one child: leave it alone, or give it a preferred size.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>The parent's layout neither places nor counts this element.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Preferred width in canvas units; negative means "use the element's own size".</summary>
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Take the size of the element's text (before the preferred sizes above).</summary>
    public bool FitText { get; set; }
}
