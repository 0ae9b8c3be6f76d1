using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Pooling;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Weapons;

/// <summary>
/// The short-lived effects of a fight (muzzle flashes, impacts, bombs, blasts), taken from the scene's template
/// pool. One effect record can serve as a flash and as an impact, each with its own recipe, so the template of each
/// role is made once here and every copy of that role shares it (and its free copies).
/// </summary>
public sealed class EffectSpawner(TemplatePool pool)
{
    private readonly Dictionary<EffectTemplate, Template> _flashTemplates = new();
    private readonly Dictionary<EffectTemplate, Template> _impactTemplates = new();
    private readonly Dictionary<EffectTemplate, Template> _explosionTemplates = new();
    private readonly Dictionary<ExplodeBulletData, Template> _bombTemplates = new();
    private Template? _plainExplosion;

    /// <summary>Copies of effects made so far, in use or free.</summary>
    public int CopyCount => Count(_flashTemplates) + Count(_impactTemplates) + Count(_explosionTemplates) + Count(_bombTemplates) +
                            (_plainExplosion is null ? 0 : pool.CopiesOf(_plainExplosion).Count);

    public MuzzleFlash SpawnMuzzleFlash(EffectTemplate effect, Vector3 position) =>
        Spawn<MuzzleFlash>(RoleTemplate(_flashTemplates, effect, EffectRecipes.MuzzleFlash), position, Quaternion.Identity);

    public BulletImpact SpawnImpact(EffectTemplate effect, Vector3 position, Quaternion rotation) =>
        Spawn<BulletImpact>(RoleTemplate(_impactTemplates, effect, EffectRecipes.Impact), position, rotation);

    /// <summary>An explosion with the look of <paramref name="effect"/>, or a plain one without.</summary>
    public Explosion SpawnExplosion(EffectTemplate? effect, Vector3 position)
    {
        Template template = effect is null
            ? _plainExplosion ??= EffectRecipes.Explosion(null)
            : RoleTemplate(_explosionTemplates, effect, EffectRecipes.Explosion);
        return Spawn<Explosion>(template, position, Quaternion.Identity);
    }

    public ExplodeBullet SpawnBomb(ExplodeBulletData data, Vector3 position) =>
        Spawn<ExplodeBullet>(RoleTemplate(_bombTemplates, data, EffectRecipes.Bomb), position, Quaternion.Identity);

    private T Spawn<T>(Template template, Vector3 position, Quaternion rotation) where T : Component =>
        pool.Spawn(template, position, rotation).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{template.Name}' makes no {typeof(T).Name}.");

    private static Template RoleTemplate<TKey>(Dictionary<TKey, Template> cache, TKey key, Func<TKey, Template> build) where TKey : notnull
    {
        if (!cache.TryGetValue(key, out Template? template))
        {
            template = build(key);
            cache.Add(key, template);
        }
        return template;
    }

    private int Count<TKey>(Dictionary<TKey, Template> cache) where TKey : notnull
    {
        int count = 0;
        foreach (Template template in cache.Values) count += pool.CopiesOf(template).Count;
        return count;
    }
}
