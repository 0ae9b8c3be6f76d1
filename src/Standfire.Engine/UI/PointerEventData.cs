using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>The one pointer (mouse or touch) as the event handlers see it; a single instance, reused.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged (its drag handler).</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The graphic the press landed on.</summary>
    public Graphic? PressGraphic { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Still a click if released over the pressed object.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A handler may mark the event as dealt with; the system resets it before each event.</summary>
    public bool Used { get; set; }

    internal void Reset()
    {
        PointerPress = null;
        PointerDrag = null;
        PressGraphic = null;
        IsPressed = false;
        Dragging = false;
        EligibleForClick = false;
    }
}
