using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Pooling;
using Standfire.Game.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Weapons;

/// <summary>
/// The projectiles of a gameplay scene, by kind, kept in the scene's template pool. The first request of a kind
/// makes a batch; later demand grows the pool one projectile at a time. Projectiles are never destroyed here; a
/// free one is an inactive one.
/// </summary>
public sealed class BulletsPool : IBulletsPool
{
    public const int DefaultInitialPoolSize = 20;

    public readonly GameDataHolder gameDataHolder;
    private readonly TemplatePool _templatePool;
    private int _initialPoolSize = DefaultInitialPoolSize;
    private readonly List<Bullet> _bullets = new();

    // The same projectiles by kind, each list in creation order, so a request walks only its own kind.
    private readonly Dictionary<BulletType, List<Bullet>> _byKind = new();

    public BulletsPool(GameDataHolder gameDataHolder, TemplatePool templatePool, World world)
    {
        this.gameDataHolder = gameDataHolder;
        _templatePool = templatePool;
        // Projectiles pass through each other and through pick-up zones.
        LayerCollisionMatrix layers = PhysicsWorld.Of(world).LayerMatrix;
        layers.Ignore(GameLayers.Bullet, GameLayers.Bullet);
        layers.Ignore(GameLayers.Bullet, GameLayers.ResourceCollector);
    }

    /// <summary>Every projectile made, in creation order.</summary>
    public IReadOnlyList<Bullet> Bullets => _bullets;

    public int InitialPoolSize
    {
        get => _initialPoolSize;
        set => _initialPoolSize = Math.Max(1, value);
    }

    public Bullet? GetBullet(BulletType bulletType)
    {
        if (!_byKind.TryGetValue(bulletType, out List<Bullet>? ofKind))
        {
            ofKind = new List<Bullet>();
            _byKind.Add(bulletType, ofKind);
        }
        if (ofKind.Count == 0) CreateBatch(bulletType, ofKind);
        for (int i = 0; i < ofKind.Count; i++)
        {
            Bullet candidate = ofKind[i];
            if (!candidate.SceneObject.ActiveSelf) return Hand(candidate);
        }
        BulletTemplate? template = gameDataHolder.GetBulletTemplate(bulletType);
        if (template is null) return null;
        // None of the kind is free, so the pool makes one more copy, awake.
        BulletRecipe.Ensure(template);
        Bullet created = BulletOf(_templatePool.Spawn(template, Vector3.Zero, Quaternion.Identity), template);
        Keep(created, ofKind);
        return Hand(created);
    }

    private static Bullet Hand(Bullet bullet)
    {
        bullet.SceneObject.SetActive(true);
        if (bullet.Body is { } body) body.Velocity = Vector3.Zero;
        return bullet;
    }

    private void CreateBatch(BulletType bulletType, List<Bullet> ofKind)
    {
        IReadOnlyList<BulletTemplate> templates = gameDataHolder.bulletTemplates;
        for (int t = 0; t < templates.Count; t++)
        {
            BulletTemplate template = templates[t];
            if (template.bulletType != bulletType) continue;
            BulletRecipe.Ensure(template);
            int made = _templatePool.CopiesOf(template).Count;
            _templatePool.Prewarm(template, made + _initialPoolSize);
            IReadOnlyList<SceneObject> copies = _templatePool.CopiesOf(template);
            for (int i = made; i < copies.Count; i++) Keep(BulletOf(copies[i], template), ofKind);
        }
    }

    private void Keep(Bullet bullet, List<Bullet> ofKind)
    {
        _bullets.Add(bullet);
        ofKind.Add(bullet);
    }

    private static Bullet BulletOf(SceneObject copy, BulletTemplate template) =>
        copy.GetComponent<Bullet>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no Bullet.");
}
