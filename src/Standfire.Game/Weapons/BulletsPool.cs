using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Data.Config;
using Standfire.Game.UI;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Weapons;

/// <summary>
/// The projectiles of a gameplay scene, by kind. The first request of a kind makes a batch; later demand grows
/// the pool one projectile at a time. Projectiles are never destroyed here; a free one is an inactive one.
/// </summary>
public sealed class BulletsPool : Component, IBulletsPool
{
    public const int DefaultInitialPoolSize = 20;

    public GameDataHolder? gameDataHolder;

    private int _initialPoolSize = DefaultInitialPoolSize;
    private IUIBuilder? _uiBuilder;
    private readonly List<Bullet> _bullets = new();

    // The same projectiles by kind, each list in creation order, so a request walks only its own kind.
    private readonly Dictionary<BulletType, List<Bullet>> _byKind = new();

    /// <summary>Every projectile made, in creation order.</summary>
    public IReadOnlyList<Bullet> Bullets => _bullets;

    public int InitialPoolSize
    {
        get => _initialPoolSize;
        set => _initialPoolSize = Math.Max(1, value);
    }

    public void Construct(IUIBuilder uiBuilder) => _uiBuilder = uiBuilder;

    /// <summary>Places the scene's pool object; the installer registers the pool it finds there.</summary>
    public static BulletsPool Place(Scene scene, GameDataHolder gameDataHolder)
    {
        var pool = new BulletsPool { gameDataHolder = gameDataHolder };
        scene.CreateObject(nameof(BulletsPool)).AddComponent(pool);
        return pool;
    }

    public static BulletsPool Find(Scene scene) =>
        scene.FindFirst<BulletsPool>(includeInactive: true) ?? throw new InvalidOperationException($"The {scene.Name} scene has no placed BulletsPool.");

    protected override void Awake()
    {
        // Projectiles pass through each other and through pick-up zones.
        LayerCollisionMatrix layers = PhysicsWorld.Of(World).LayerMatrix;
        layers.Ignore(Layers.Bullet, Layers.Bullet);
        layers.Ignore(Layers.Bullet, Layers.ResourceCollector);
    }

    public Bullet? GetBullet(BulletType bulletType)
    {
        if (!_byKind.TryGetValue(bulletType, out List<Bullet>? ofKind))
        {
            ofKind = new List<Bullet>();
            _byKind.Add(bulletType, ofKind);
        }
        if (ofKind.Count == 0) CreateBatch(bulletType);
        for (int i = 0; i < ofKind.Count; i++)
        {
            Bullet candidate = ofKind[i];
            if (!candidate.SceneObject.ActiveSelf) return Hand(candidate);
        }
        BulletTemplate? template = gameDataHolder?.GetBulletTemplate(bulletType);
        return template is null ? null : Hand(CreateCopy(template));
    }

    private static Bullet Hand(Bullet bullet)
    {
        bullet.SceneObject.SetActive(true);
        if (bullet.Body is { } body) body.Velocity = System.Numerics.Vector3.Zero;
        return bullet;
    }

    private void CreateBatch(BulletType bulletType)
    {
        if (gameDataHolder is null) return;
        IReadOnlyList<BulletTemplate> templates = gameDataHolder.bulletTemplates;
        for (int t = 0; t < templates.Count; t++)
        {
            if (templates[t].bulletType != bulletType) continue;
            for (int i = 0; i < _initialPoolSize; i++) CreateCopy(templates[t]);
        }
    }

    private Bullet CreateCopy(BulletTemplate template)
    {
        BulletRecipe.Ensure(template);
        SceneObject copy = SceneObject.Scene.Instantiate(template, Node.Position, Node.Rotation, Node);
        Bullet bullet = copy.GetComponent<Bullet>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no Bullet.");
        bullet.Initialize(_uiBuilder);
        copy.SetActive(false);
        _bullets.Add(bullet);
        _byKind[template.bulletType].Add(bullet);
        return bullet;
    }
}
