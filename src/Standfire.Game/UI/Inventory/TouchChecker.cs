using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Inventory;

/// <summary>What lies under the pointer: every interface element hit there, topmost first.</summary>
public static class TouchChecker
{
    /// <summary>The first element under the pointer that carries a <typeparamref name="T"/>, or none.</summary>
    public static T? GetComponentUnderTouch<T>(World world) where T : class => Find<T>(world, null);

    /// <summary>The first element under the pointer with that name that carries a <typeparamref name="T"/>, or none.</summary>
    public static T? GetComponentByNameUnderTouch<T>(World world, string name) where T : class => Find<T>(world, name);

    private static T? Find<T>(World world, string? name) where T : class
    {
        var hits = new List<UiHit>();
        UiSystem.Of(world).RaycastAll(world.Input.PointerPosition, hits);
        foreach (UiHit hit in hits)
        {
            if (name is not null && hit.Name != name) continue;
            T? found = hit.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
