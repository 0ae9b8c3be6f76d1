using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>An element under a screen position; lists of hits run topmost first.</summary>
public readonly record struct UiHit(Graphic Graphic, int SortingOrder, int DrawIndex)
{
    public SceneObject SceneObject => Graphic.SceneObject;

    public string Name => Graphic.SceneObject.Name;

    public override string ToString() => $"{Name} (order {SortingOrder}, #{DrawIndex})";
}
