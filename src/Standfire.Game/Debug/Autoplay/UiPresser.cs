using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.UI;

namespace Standfire.Game.Debug.Autoplay;

/// <summary>
/// Presses interface elements by name the way a player's pointer does: down on the middle of the element for one
/// frame, up on the next, so the click travels the interface's own event path.
/// </summary>
internal sealed class UiPresser(World world)
{
    private readonly List<UiHit> _hits = new();
    private Vector2 _at;
    private int _framesLeft;

    public bool IsPressing => _framesLeft > 0;

    /// <summary>The element is shown, can be pressed, and nothing lies over its middle.</summary>
    public bool CanPress(string name) => Find(name, out _);

    /// <summary>Starts a click on the element; false when it is not there to be pressed.</summary>
    public bool TryPress(string name)
    {
        if (IsPressing || !Find(name, out Vector2 at)) return false;
        _at = at;
        _framesLeft = 2;
        return true;
    }

    /// <summary>Writes this frame's part of a click into the sampled input; the pointer is left alone otherwise.</summary>
    public void Apply(InputFrame frame)
    {
        if (_framesLeft == 0) return;
        frame.PointerPosition = _at;
        frame.PointerDown = _framesLeft == 2;
        _framesLeft--;
    }

    public bool CanPress(RectTransform element) => Find(element, out _);

    /// <summary>Starts a click on an element found by what it is rather than its name (the one a tutorial points at).</summary>
    public bool TryPress(RectTransform element)
    {
        if (IsPressing || !Find(element, out Vector2 at)) return false;
        _at = at;
        _framesLeft = 2;
        return true;
    }

    private bool Find(string name, out Vector2 at)
    {
        at = default;
        RectTransform? element = UiSystem.Of(world).FindShown(name);
        return element is not null && Find(element, out at);
    }

    private bool Find(RectTransform element, out Vector2 at)
    {
        at = default;
        UiSystem ui = UiSystem.Of(world);
        if (element.SceneObject.IsDestroyed || !element.SceneObject.ActiveInHierarchy) return false;
        if (element.ScreenRect.Width <= 0f || element.ScreenRect.Height <= 0f) return false;
        if (element.SceneObject.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable()) return false;
        at = element.ScreenRect.Center;
        ui.RaycastAll(at, _hits);
        // Whatever lies on top takes the click; only press when that is the element or a part of it.
        return _hits.Count > 0 && IsPartOf(_hits[0].SceneObject.Node, element.Node);
    }

    private static bool IsPartOf(Node? node, Node element)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node == element) return true;
        }
        return false;
    }
}
