using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Game.Weapons;

/// <summary>The flash at a muzzle: one of its alternative shapes, shown briefly at each projectile.</summary>
public sealed class MuzzleFlash : Component
{
    public const float DefaultLiveTime = 0.5f;

    private double _goneAt = double.MaxValue;

    /// <summary>Template data: the alternative shapes, one shown per use.</summary>
    public IReadOnlyList<Node> FlashTemplates { get; init; } = [];

    /// <summary>Template data: seconds before the effect is gone.</summary>
    public float LiveTime { get; init; } = DefaultLiveTime;

    /// <summary>Shows one shape, picked at random, at the muzzle, turned toward the aim; the effect goes after its live time.</summary>
    public void Initialize(Vector3 position, Quaternion rotation)
    {
        if (FlashTemplates.Count > 0)
        {
            Node chosen = FlashTemplates[World.Random.Range(0, FlashTemplates.Count)];
            chosen.SetPositionAndRotation(position, rotation);
            chosen.SceneObject.SetActive(true);
        }
        _goneAt = Time.Time + LiveTime;
    }

    protected override void OnEnable()
    {
        // Each use starts as a fresh copy does: every shape hidden until one is chosen.
        for (int i = 0; i < FlashTemplates.Count; i++) FlashTemplates[i].SceneObject.SetActive(false);
        _goneAt = double.MaxValue;
    }

    protected override void Update()
    {
        if (Time.Time >= _goneAt) SceneObject.SetActive(false);
    }
}
