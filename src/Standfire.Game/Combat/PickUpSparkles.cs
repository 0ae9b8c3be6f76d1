using Standfire.Game.Loot;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Pooling;
using Standfire.Engine.Rendering;
using Standfire.Game.Data;

namespace Standfire.Game.Combat;

/// <summary>A puff of sparkles wherever loot reaches the hero, in the colour of what it was; it listens to the scene's pick-ups.</summary>
public sealed class PickUpSparkles : Component
{
    public const float BurstSeconds = 0.7f;

    public static readonly Template BurstTemplate = new("PickUpSparkle", root =>
    {
        ParticleEmitter sparks = root.AddComponent<ParticleEmitter>();
        sparks.Capacity = 18;
        sparks.BurstCount = 18;
        sparks.MinSpeed = 1.5f;
        sparks.MaxSpeed = 4f;
        sparks.MinLifetime = 0.25f;
        sparks.MaxLifetime = 0.6f;
        sparks.Gravity = -1.5f;
        sparks.StartRadius = 0.25f;
        sparks.StartSize = 0.16f;
        sparks.EndSize = 0.02f;
        root.AddComponent<SparkleBurst>();
    });

    private TemplatePool? _pool;

    public void Construct(TemplatePool pool) => _pool = pool;

    protected override void Awake() => SceneObject.Scene.Subscribe<ResourceCollected>(OnPickedUp, SceneObject);

    /// <summary>The sparkles' colour for a kind of loot: gold for credits, cyan for gems, warm white for the rest.</summary>
    public static RenderColor ColorOf(ResourceType type) => type switch
    {
        ResourceType.Credit => RenderColor.FromHex("#FFD54A"),
        ResourceType.Gems => RenderColor.FromHex("#5CE8FF"),
        ResourceType.Key => RenderColor.FromHex("#FFB347"),
        _ => RenderColor.FromHex("#FFF3D0"),
    };

    private void OnPickedUp(ResourceCollected pickedUp)
    {
        if (_pool is null) return;
        SceneObject burst = _pool.Spawn(BurstTemplate, pickedUp.Position + new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        burst.GetComponent<SparkleBurst>()?.Play(ColorOf(pickedUp.ResourceType));
    }
}

/// <summary>One puff of sparkles; back to the pool when it has faded.</summary>
public sealed class SparkleBurst : Component
{
    private ParticleEmitter? _sparks;
    private float _left;

    protected override void Awake() => _sparks = GetComponent<ParticleEmitter>();

    public void Play(RenderColor color)
    {
        _left = PickUpSparkles.BurstSeconds;
        if (_sparks is null) return;
        _sparks.StartColor = color;
        _sparks.EndColor = color.WithAlpha(0f);
        _sparks.Clear();
        _sparks.Play();
    }

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f) TemplatePool.Release(SceneObject);
    }
}
