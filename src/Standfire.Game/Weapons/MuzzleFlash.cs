using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Game.Weapons;

/// <summary>The flash at a muzzle: one of its alternative shapes, shown briefly at each projectile.</summary>
public sealed class MuzzleFlash : Component
{
    public const float DefaultLiveTime = 0.5f;

    private readonly List<Node> _flashTemplates = new();
    private float _liveTime = DefaultLiveTime;
    private double _goneAt = double.MaxValue;

    public IReadOnlyList<Node> FlashTemplates => _flashTemplates;

    public float LiveTime => _liveTime;

    /// <summary>Template data, set by the recipe.</summary>
    public void Setup(float liveTime) => _liveTime = liveTime;

    public void AddFlash(Node flash) => _flashTemplates.Add(flash);

    /// <summary>Shows one shape, picked at random, at the muzzle, turned toward the aim; the effect goes after its live time.</summary>
    public void Initialize(Vector3 position, Quaternion rotation)
    {
        if (_flashTemplates.Count > 0)
        {
            Node chosen = _flashTemplates[World.Random.Range(0, _flashTemplates.Count)];
            chosen.SetPositionAndRotation(position, rotation);
            chosen.SceneObject.SetActive(true);
        }
        _goneAt = Time.Time + _liveTime;
    }

    protected override void OnEnable()
    {
        // Each use starts as a fresh copy does: every shape hidden until one is chosen.
        for (int i = 0; i < _flashTemplates.Count; i++) _flashTemplates[i].SceneObject.SetActive(false);
        _goneAt = double.MaxValue;
    }

    protected override void Update()
    {
        if (Time.Time >= _goneAt) SceneObject.SetActive(false);
    }
}
