using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>Opacity, interaction and pointer blocking for a whole subtree; nested groups multiply and combine.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every element below it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
