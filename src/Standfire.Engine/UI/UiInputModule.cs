using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>Feeds the pointer to the world's event system once per frame; every scene places one.</summary>
public sealed class UiInputModule : Component
{
    protected internal override void Update() => UiSystem.Of(World).Events.Process();
}
