using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Rendering;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies.Marking;
using Standfire.Game.Weapons;

namespace Standfire.Game.Turrets;

/// <summary>
/// The look of a destroyed turret: a burst, charred parts without glow, the head knocked askew, the health bar and off-screen marker gone
/// and a thin smoke that keeps rising. The wreck still stands in the way but is no longer something to hit.
/// </summary>
public sealed class TurretWreck : Component
{
    /// <summary>Share of each part's colour replaced by soot.</summary>
    public const float Char = 0.62f;

    private static readonly RenderColor Soot = RenderColor.FromHex("#1B1A19");
    private static readonly Quaternion Knock = MathUtil.Euler(24f, 0f, 14f);
    private static readonly Vector3 Drop = new(0f, -0.16f, 0f);

    private readonly List<MeshRenderer> _parts = new();

    /// <summary>Template data: the head, knocked askew.</summary>
    public Node? Head { get; init; }

    /// <summary>Template data: the smoke, started on death.</summary>
    public ParticleEmitter? Smoke { get; init; }

    /// <summary>Template data: hidden on death.</summary>
    public SceneObject? HealthBar { get; init; }

    /// <summary>Template data: the marker at the screen's edge, dropped on death.</summary>
    public OffScreenTarget? Marker { get; init; }

    /// <summary>Template data: thrown out once, where the head was.</summary>
    public EffectTemplate? DeathEffect { get; init; }

    public bool IsShown { get; private set; }

    public void Show(EffectSpawner? effects)
    {
        if (IsShown) return;
        IsShown = true;
        if (DeathEffect is not null && effects is not null) effects.SpawnImpact(DeathEffect, Head?.Position ?? Node.Position, Quaternion.Identity);
        _parts.Clear();
        SceneObject.GetComponentsInChildren(_parts, includeInactive: true);
        foreach (MeshRenderer part in _parts)
        {
            part.Color = RenderColor.Lerp(part.Color, Soot.WithAlpha(part.Color.A), Char);
            part.EmissiveStrength = 0f;
        }
        if (Head is not null)
        {
            Head.Rotation *= Knock;
            Head.Position += Drop;
        }
        HealthBar?.SetActive(false);
        if (Marker is not null) Marker.Enabled = false;
        Smoke?.Play();
        // Shots that strike the wreck now meet a prop: no damage, no numbers.
        if (GetComponent<Damagable>() is { } hitVolume) World.Destroy(hitVolume);
    }
}
