using Standfire.Engine.Core;

namespace Standfire.Engine.Rendering;

/// <summary>Something drawn: it is listed in the world's <see cref="RenderWorld"/> while enabled and active.</summary>
public abstract class RenderComponent : Component
{
    /// <summary>Slot in the render world's list of its kind; -1 while not listed.</summary>
    internal int RenderIndex { get; set; } = -1;

    protected internal override void OnEnable() => RenderWorld.Of(World).Register(this);

    protected internal override void OnDisable() => RenderWorld.Of(World).Unregister(this);
}
