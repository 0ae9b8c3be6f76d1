using System.Numerics;
using System.Runtime.CompilerServices;
using Standfire.Game.UI;

namespace Standfire.Game.Combat;

/// <summary>
/// Damage numbers come and go with every hit, so the ones that have finished rising are kept, per factory, and
/// woken again where a fresh copy would appear. A kept number is one whose object is inactive.
/// </summary>
public static class DamagePopUpRecycler
{
    private static readonly ConditionalWeakTable<UIFactory, Stack<DamagePopUp>> Free = new();

    /// <summary>A finished number of this factory, back at its creation point and awake, or a new copy.</summary>
    public static IDamagePopUp Take(UIFactory factory)
    {
        Stack<DamagePopUp> free = Free.GetOrCreateValue(factory);
        while (free.Count > 0)
        {
            DamagePopUp kept = free.Pop();
            if (kept.IsDestroyed) continue;
            // Where the factory creates a copy: at the root of the scene, at the origin.
            kept.Node.Position = Vector3.Zero;
            kept.SceneObject.SetActive(true);
            return kept;
        }
        IDamagePopUp created = factory.Create<IDamagePopUp>();
        if (created is DamagePopUp popUp) popUp.KeepIn(free);
        return created;
    }
}
