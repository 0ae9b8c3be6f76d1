using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Weapons;

/// <summary>
/// Keeps the short-lived effects of a scene (muzzle flashes, impacts, bombs, explosions) for reuse: an effect
/// "destroys" itself by deactivating, and the next request of its template wakes it again. Once every kind has
/// been seen, firing allocates nothing. One per world; it starts over when the active scene changes.
/// </summary>
public sealed class EffectPool
{
    private readonly World _world;
    private readonly Dictionary<Template, List<SceneObject>> _copies = new();
    private readonly Dictionary<EffectTemplate, Template> _flashTemplates = new();
    private readonly Dictionary<EffectTemplate, Template> _impactTemplates = new();
    private readonly Dictionary<object, Template> _explosionTemplates = new();
    private readonly Dictionary<ExplodeBulletData, Template> _bombTemplates = new();
    private Scene? _scene;
    private SceneObject? _root;

    private EffectPool(World world)
    {
        _world = world;
    }

    public static EffectPool Of(World world) => world.FindSystem<EffectPool>() ?? world.AddSystem(new EffectPool(world));

    /// <summary>Copies made so far, in use or free.</summary>
    public int CopyCount
    {
        get
        {
            int count = 0;
            foreach (List<SceneObject> list in _copies.Values) count += list.Count;
            return count;
        }
    }

    public MuzzleFlash SpawnMuzzleFlash(EffectTemplate effect, Vector3 position) =>
        Spawn(RoleTemplate(_flashTemplates, effect, EffectRecipes.MuzzleFlash), position, Quaternion.Identity).GetComponent<MuzzleFlash>()!;

    public BulletImpact SpawnImpact(EffectTemplate effect, Vector3 position, Quaternion rotation) =>
        Spawn(RoleTemplate(_impactTemplates, effect, EffectRecipes.Impact), position, rotation).GetComponent<BulletImpact>()!;

    /// <summary>An explosion with the look of <paramref name="effect"/>, or a plain one without.</summary>
    public Explosion SpawnExplosion(EffectTemplate? effect, Vector3 position)
    {
        object key = (object?)effect ?? _explosionTemplates;
        if (!_explosionTemplates.TryGetValue(key, out Template? template))
        {
            template = EffectRecipes.Explosion(effect);
            _explosionTemplates.Add(key, template);
        }
        return Spawn(template, position, Quaternion.Identity).GetComponent<Explosion>()!;
    }

    public ExplodeBullet SpawnBomb(ExplodeBulletData data, Vector3 position)
    {
        if (!_bombTemplates.TryGetValue(data, out Template? template))
        {
            template = EffectRecipes.Bomb(data);
            _bombTemplates.Add(data, template);
        }
        return Spawn(template, position, Quaternion.Identity).GetComponent<ExplodeBullet>()!;
    }

    /// <summary>A free copy of the template woken at the place given, or a new one.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        SceneObject root = Root();
        if (!_copies.TryGetValue(template, out List<SceneObject>? copies))
        {
            copies = new List<SceneObject>();
            _copies.Add(template, copies);
        }
        for (int i = 0; i < copies.Count; i++)
        {
            SceneObject copy = copies[i];
            if (copy.ActiveSelf) continue;
            copy.Node.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
            return copy;
        }
        SceneObject created = root.Scene.Instantiate(template, position, rotation, root.Node);
        copies.Add(created);
        return created;
    }

    private SceneObject Root()
    {
        Scene active = _world.ActiveScene;
        if (_scene != active || !SceneObject.IsAlive(_root))
        {
            // The objects of an earlier scene went with it.
            _copies.Clear();
            _scene = active;
            _root = active.CreateObject("Effects");
        }
        return _root!;
    }

    private static Template RoleTemplate(Dictionary<EffectTemplate, Template> cache, EffectTemplate effect, Func<EffectTemplate, Template> build)
    {
        if (!cache.TryGetValue(effect, out Template? template))
        {
            template = build(effect);
            cache.Add(effect, template);
        }
        return template;
    }
}
