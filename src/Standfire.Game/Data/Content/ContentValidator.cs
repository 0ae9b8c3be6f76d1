/*
 * Tests loaded game content and gathers the faults it finds. Validate runs one check after another
 * over the same GameContent, while ValidateRecipes is a separate entry that asks each template's
 * recipe for its problems. Small helpers such as Positive, Range and BulletExists test a single
 * value and pass a fault to Error, which adds it to the list behind Errors. Finding a fault does
 * not end the run, so a caller reads Errors after the checks it wants. Report and Warn write to
 * the logger instead and leave that list alone.
 */
using Microsoft.Extensions.Logging;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Data.Content;

/// <summary>
/// Checks what the reader cannot: references between files, table lengths, values that would crash or hang the game.
/// Faults the game itself copes with at run time are logged as errors instead.
/// </summary>
internal sealed partial class ContentValidator
{
    /// <summary>
    /// Error, Report and Warn apply this to their file argument themselves, so a caller hands them
    /// the raw name.
    /// </summary>
    private readonly Func<string, string> _display;
    /// <summary>
    /// Tells which file a template came from and, in Field, where it sits inside that file. File
    /// has to take the same form as the ContentFiles names, because EveryWeaponTypeHasItsWeapon
    /// compares the two as strings.
    /// </summary>
    private readonly Func<ContentTemplate, TemplateSource> _sourceOf;
    private readonly ILogger _logger;
    /// <summary>
    /// Validate does not clear this before it starts, so running the same instance twice keeps the
    /// faults of the first run and adds those of the second.
    /// </summary>
    private readonly List<ContentError> _errors = [];

    public ContentValidator(Func<string, string> display, Func<ContentTemplate, TemplateSource> sourceOf, ILogger logger)
    {
        _display = display;
        _sourceOf = sourceOf;
        _logger = logger;
    }

    /// <summary>
    /// Hands out the live list, not a copy: faults found by later checks also appear in a reference
    /// taken earlier.
    /// </summary>
    public IReadOnlyList<ContentError> Errors => _errors;

    /// <summary>
    /// The sequence sets the order in which faults are listed. A check does not wait on the success
    /// of an earlier one, so a single cause may appear more than once: a missing weapon is reported
    /// by ValidateWeapons and again by each drop table entry that names it.
    /// </summary>
    public void Validate(GameContent content)
    {
        ValidateBullets(content);
        ValidateWeapons(content);
        ValidateEnemies(content);
        ValidateTurrets(content);
        ValidatePickups(content);
        ValidatePlayer(content);
        ValidateLevels(content);
        ValidateBalance(content);
        ValidateLoot(content, ContentFiles.EnemyLoot, content.EnemyLoot);
        ValidateRoomDrops(content);
        ValidateRewardChests(content);
        ValidateLevelChests(content);
        ValidateSettings(content);
        ValidateUltimate(content);
        ValidateStore(content);
        ValidateTutorial(content);
        ValidateInterface(content);
    }

    /// <summary>Asks the recipe of each template's kind what of the template it cannot build.</summary>
    public void ValidateRecipes(IReadOnlyList<ContentTemplate> templates, IReadOnlyDictionary<Type, ITemplateRecipe> recipes)
    {
        foreach (ContentTemplate template in templates)
        {
            // The lookup uses the exact runtime type, so a recipe registered for a base type does
            // not cover templates derived from it. A template whose type has no recipe is passed
            // over without a fault.
            if (!recipes.TryGetValue(template.GetType(), out ITemplateRecipe? recipe)) continue;
            TemplateSource source = _sourceOf(template);
            foreach (RecipeProblem problem in recipe.Check(template))
            {
                // Joins the template's place with the problem's field and leaves out the dot when
                // either is empty: "[2]" and "look" give "[2].look", an empty place and "look"
                // give "look", and "[2]" with an empty field stays "[2]".
                string field = source.Field.Length == 0 ? problem.Field : problem.Field.Length == 0 ? source.Field : $"{source.Field}.{problem.Field}";
                Error(source.File, field, problem.Problem);
            }
        }
    }

    private void Error(string file, string field, string problem) => _errors.Add(new ContentError(_display(file), field, problem));

    /// <summary>A fault the game handles at run time: reported, and the game starts.</summary>
    private void Report(string file, string field, string problem) =>
        _logger.LogError("{Error}", new ContentError(_display(file), field, problem).ToString());

    /// <summary>Content that works but is probably not what was meant: reported as a warning, and the game starts.</summary>
    private void Warn(string file, string field, string problem) =>
        _logger.LogWarning("{Warning}", new ContentError(_display(file), field, problem).ToString());

    private void Positive(string file, string field, float value)
    {
        // The negated test also faults NaN, for which every ordering comparison is false; value <=
        // 0 would let it through.
        if (!(value > 0f)) Error(file, field, $"must be above 0, is {value}");
    }

    private void NotNegative(string file, string field, float value)
    {
        // Catches NaN in the same way as Positive, but lets 0 pass.
        if (!(value >= 0f)) Error(file, field, $"must be 0 or more, is {value}");
    }

    /// <summary>
    /// The lower bound is tested on min alone, since a max that is not below min then satisfies it
    /// too. Both faults can be reported for one range: min -1 with max -2 breaks the order and the
    /// default bound of 0.
    /// </summary>
    private void Range(string file, string field, Clamps clamps, float lowest = 0f)
    {
        if (clamps.min > clamps.max) Error(file, field, $"min {clamps.min} is above max {clamps.max}");
        if (clamps.min < lowest) Error(file, field + ".min", $"must be {lowest} or more, is {clamps.min}");
    }

    private void BulletExists(GameContent content, string file, string field, BulletType type)
    {
        if (content.GameDataHolder.GetBulletTemplate(type) is null)
        {
            Error(file, field, $"no projectile of kind '{type}' is defined in {_display(ContentFiles.Bullets)}");
        }
    }

    private void WeaponExists(GameContent content, string file, string field, WeaponType type)
    {
        if (content.GameDataHolder.GetWeaponTemplate(type) is null)
        {
            Error(file, field, $"no weapon template has weaponType '{type}' (add one under {_display(ContentFiles.WeaponsFolder)}/)");
        }
    }

    private void ValidateBullets(GameContent content)
    {
        var seen = new HashSet<BulletType>();
        IReadOnlyList<BulletTemplate> bullets = content.GameDataHolder.bulletTemplates;
        for (int i = 0; i < bullets.Count; i++)
        {
            BulletTemplate bullet = bullets[i];
            string at = $"[{i}]";
            // A repeated kind is faulted but its other values are still checked, so they need no
            // second run to come to light.
            if (!seen.Add(bullet.bulletType)) Error(ContentFiles.Bullets, at + ".bulletType", $"a second projectile of kind '{bullet.bulletType}'; only the first would ever be used");
            Positive(ContentFiles.Bullets, at + ".radius", bullet.radius);
            // The block is optional: a projectile without it has no explosion values to check.
            if (bullet.granate is { } granate)
            {
                Positive(ContentFiles.Bullets, at + ".granate.explosionRadius", granate.explosionRadius);
                NotNegative(ContentFiles.Bullets, at + ".granate.timer", granate.timer);
                NotNegative(ContentFiles.Bullets, at + ".granate.minDamage", granate.minDamage);
            }
        }
    }

    private void ValidateWeapons(GameContent content)
    {
        // The first weapon to claim a type keeps it, because TryAdd leaves an existing entry
        // alone. Its name goes into the message for a duplicate, and the finished map later shows
        // which types have no weapon.
        var seen = new Dictionary<WeaponType, string>();
        foreach (WeaponTemplate weapon in content.GameDataHolder.allWeaponsInGame)
        {
            string file = _sourceOf(weapon).File;
            if (!seen.TryAdd(weapon.weaponType, weapon.Name))
            {
                Error(file, "weaponType", $"'{weapon.weaponType}' is already the type of weapon '{seen[weapon.weaponType]}'");
            }
            ValidateWeaponConfig(content, file, "weaponConfig", weapon.weaponConfig);
        }
        // Has to follow the loop, since it needs the complete map; any earlier it would report
        // types whose weapons were still to come.
        EveryWeaponTypeHasItsWeapon(content, seen);

        foreach (WeaponTemplate weapon in content.GameDataHolder.allWeaponsInGame)
        {
            string file = _sourceOf(weapon).File;
            WeaponType baseType = weapon.weaponConfig.BaseWeaponType;
            WeaponExists(content, file, "weaponConfig.BaseWeaponType", baseType);
            // The price list is sought under the base type, not the weapon's own, so weapons with
            // the same BaseWeaponType are all satisfied by one entry. An entry whose weapon is
            // null matches nothing.
            if (!content.WeaponUpgradesConfig.weaponImprovementsInfo.Any(info => info.weapon?.weaponType == baseType))
            {
                Error(file, "weaponConfig.BaseWeaponType", $"'{baseType}' has no price list in {_display(ContentFiles.WeaponUpgrades)}");
            }
        }
    }

    /// <summary>Tuning any weapon of the hero needs to fire at all; <paramref name="at"/> is where the config sits in its file.</summary>
    private void ValidateWeaponConfig(GameContent content, string file, string at, WeaponConfig config)
    {
        Positive(file, at + ".shootRadius", config.shootRadius);
        NotNegative(file, at + ".aimTime", config.aimTime);
        NotNegative(file, at + ".shootDelay", config.shootDelay);
        NotNegative(file, at + ".shootDelayAfterQueue", config.shootDelayAfterQueue);
        // Either delay may be 0 as long as the other is not: 0 and 0.5 pass, 0 and 0 do not.
        if (!(config.shootDelay + config.shootDelayAfterQueue > 0f))
        {
            Error(file, at + ".shootDelay", "shootDelay and shootDelayAfterQueue are both 0: the weapon would fire without pause");
        }
        NotNegative(file, at + ".shootDamage", config.shootDamage);
        Range(file, at + ".shootSpeed", config.shootSpeed);
        if (config.ammo < 1) Error(file, at + ".ammo", $"must be 1 or more, is {config.ammo}");
        if (config.bulletsPerShoot < 1) Error(file, at + ".bulletsPerShoot", $"must be 1 or more, is {config.bulletsPerShoot}");
        if (config.countOfQueue < 1) Error(file, at + ".countOfQueue", $"must be 1 or more, is {config.countOfQueue}");
        NotNegative(file, at + ".reloadTime", config.reloadTime);
        Positive(file, at + ".bulletFlyDistance", config.bulletFlyDistance);
        if (config.critChance is < 0 or > 100) Error(file, at + ".critChance", $"is a percentage from 0 to 100, is {config.critChance}");
        // Spray angles may be negative, so negative infinity switches the lower bound off and only
        // a min above its max is faulted.
        Range(file, at + ".sprayAngleHeightMin", config.sprayAngleHeightMin, float.NegativeInfinity);
        Range(file, at + ".sprayAngleHeightMax", config.sprayAngleHeightMax, float.NegativeInfinity);
        BulletExists(content, file, at + ".bulletType", config.bulletType);
    }

    /// <summary>
    /// Saves, drops, chests and start lists may name any weapon type, so each needs its weapon; a type without one
    /// would make a stored weapon vanish from the loadout.
    /// </summary>
    private void EveryWeaponTypeHasItsWeapon(GameContent content, Dictionary<WeaponType, string> seen)
    {
        foreach (WeaponType type in Enum.GetValues<WeaponType>())
        {
            if (seen.ContainsKey(type)) continue;
            string expected = $"{ContentFiles.WeaponsFolder}/{type.ToString().ToLowerInvariant()}.json";
            WeaponTemplate? there = content.GameDataHolder.allWeaponsInGame.FirstOrDefault(w => _sourceOf(w).File == expected);
            // Tells two causes apart. If no weapon came from the expected file, the file is
            // reported as missing. If one did, it must carry another type, since this type is
            // absent from the map, and the fault names the type it has.
            if (there is null) Error(expected, "", $"file is missing: weapon type '{type}' has no weapon, and every weapon type needs one");
            else Error(expected, "weaponType", $"is '{there.weaponType}', so weapon type '{type}' has no weapon, and every weapon type needs one");
        }
    }

    private void ValidateEnemies(GameContent content)
    {
        // Maps each type to the first enemy that claimed it, so the message for a duplicate can
        // name that enemy.
        var seen = new Dictionary<EnemyType, string>();
        foreach (EnemyTemplate enemy in content.GameDataHolder.allEnemiesInGame)
        {
            string file = _sourceOf(enemy).File;
            if (!seen.TryAdd(enemy.enemyType, enemy.Name))
            {
                Error(file, "enemyType", $"'{enemy.enemyType}' is already the type of enemy '{seen[enemy.enemyType]}'");
            }
            EnemyConfig config = enemy.enemyConfig;
            Positive(file, "enemyConfig.health", config.health);
            Positive(file, "bodyRadius", enemy.bodyRadius);
            Positive(file, "bodyHeight", enemy.bodyHeight);
            EnemyStateMachineData machine = config.enemyStateMachine;
            NotNegative(file, "enemyConfig.enemyStateMachine.detectDistance", machine.detectDistance);
            NotNegative(file, "enemyConfig.enemyStateMachine.patroolingState.patroolSpeed", machine.patroolingState.patroolSpeed);
            Range(file, "enemyConfig.enemyStateMachine.patroolingState.waitingTime", machine.patroolingState.waitingTime);
            // A chase speed of 0 is faulted, whereas the patrol speed above may be 0.
            Positive(file, "enemyConfig.enemyStateMachine.chaseState.chaseSpeed", machine.chaseState.chaseSpeed);
            NotNegative(file, "enemyConfig.enemyStateMachine.chaseState.timeToForgetPlayer", machine.chaseState.timeToForgetPlayer);
            Positive(file, "enemyConfig.enemyStateMachine.attackState.attackDistance", machine.attackState.attackDistance);
            NotNegative(file, "enemyConfig.enemyStateMachine.attackState.oneByOneCooldown", machine.attackState.oneByOneCooldown);
            // Checked only for an enemy that has a launcher; the others leave this block null.
            if (enemy.rocketLauncher is { } rocket)
            {
                NotNegative(file, "rocketLauncher.aimTime", rocket.aimTime);
                Positive(file, "rocketLauncher.rocket.speed", rocket.rocket.speed);
                Range(file, "rocketLauncher.rocket.damage", rocket.rocket.damage);
            }
            ValidateEnemyBuild(content, file, enemy);
            // Each enemy type in use needs its own growth entry. The test runs in this direction
            // only: an entry for a type that no enemy has is not reported here.
            if (!content.EnemyLevelConfig.enemyImprovementsInfo.Any(info => info.enemyType == enemy.enemyType))
            {
                Error(file, "enemyType", $"'{enemy.enemyType}' has no growth entry in {_display(ContentFiles.EnemyLevels)}");
            }
        }

        // Enemy weapons share one file, so their faults are placed by index, as in
        // "[2].enemyWeaponConfig.ammo", while an enemy's faults are placed by its own source file.
        IReadOnlyList<EnemyWeaponTemplate> weapons = content.EnemyWeaponTemplates;
        for (int i = 0; i < weapons.Count; i++)
        {
            EnemyWeaponConfig config = weapons[i].enemyWeaponConfig;
            string at = $"[{i}].enemyWeaponConfig";
            NotNegative(ContentFiles.EnemyWeapons, at + ".damage", config.damage);
            if (config.ammo < 1) Error(ContentFiles.EnemyWeapons, at + ".ammo", $"must be 1 or more, is {config.ammo}");
            if (config.countOfQueue < 1) Error(ContentFiles.EnemyWeapons, at + ".countOfQueue", $"must be 1 or more, is {config.countOfQueue}");
            if (!(config.shootDelay + config.shootDelayAfterQueue > 0f))
            {
                Error(ContentFiles.EnemyWeapons, at + ".shootDelay", "shootDelay and shootDelayAfterQueue are both 0: the enemy would fire without pause");
            }
            Positive(ContentFiles.EnemyWeapons, at + ".bulletFlyDistance", config.bulletFlyDistance);
            Range(ContentFiles.EnemyWeapons, at + ".sprayAngle", config.sprayAngle, float.NegativeInfinity);
            ValidateSpray(ContentFiles.EnemyWeapons, at, config);
            if (!weapons[i].look.points.ContainsKey(AttackPoint)) Error(ContentFiles.EnemyWeapons, $"[{i}].look.points.{AttackPoint}", "missing: shots leave from there");
            BulletExists(content, ContentFiles.EnemyWeapons, at + ".bulletType", config.bulletType);
        }
    }

    private void ValidateTurrets(GameContent content)
    {
        var seen = new HashSet<TurretType>();
        for (int i = 0; i < content.TurretTemplates.Count; i++)
        {
            TurretTemplate turret = content.TurretTemplates[i];
            TurretData data = turret.turretData;
            string at = $"[{i}]";
            if (!seen.Add(turret.turretType)) Error(ContentFiles.Turrets, at + ".turretType", $"a second turret of kind '{turret.turretType}'; only the first would ever be used");
            if (data.health < 1) Error(ContentFiles.Turrets, at + ".turretData.health", $"must be 1 or more, is {data.health}");
            Positive(ContentFiles.Turrets, at + ".turretData.shootDistance", data.shootDistance);
            // Adds up the three phases of a shot, so any two of them may be 0: 0 + 0 + 1.5 passes,
            // and only a total that is not above 0 is faulted.
            if (!(data.shootDelayAlert + data.delatBeforeShoot + data.shootCooldown > 0f))
            {
                Error(ContentFiles.Turrets, at + ".turretData.shootCooldown", "aiming, preparation and cooldown are all 0: the turret would fire without pause");
            }
            NotNegative(ContentFiles.Turrets, at + ".turretData.throwCooldown", data.throwCooldown);
            // A Throwing turret is checked for TurretParabolic whatever its data names, so its own
            // bulletType has no influence on the result.
            BulletExists(content, ContentFiles.Turrets, at + ".turretData.bulletType",
                turret.turretType == TurretType.Throwing ? BulletType.TurretParabolic : data.bulletType);
        }
        foreach (TurretType type in Enum.GetValues<TurretType>())
        {
            // Relies on the loop above having filled the set. The field is left empty because the
            // fault belongs to the whole file and not to an entry in it.
            if (!seen.Contains(type)) Error(ContentFiles.Turrets, "", $"no turret of kind '{type}'; levels place both kinds");
        }
    }

    private void ValidatePickups(GameContent content)
    {
        ResourcesData shared = content.Pickups.resourcesData;
        NotNegative(ContentFiles.Pickups, "resourcesData.timeToStartCheckIfResourceNotMoving", shared.timeToStartCheckIfResourceNotMoving);
        NotNegative(ContentFiles.Pickups, "resourcesData.timeToStayNotMovingToPlayAnimation", shared.timeToStayNotMovingToPlayAnimation);
        Positive(ContentFiles.Pickups, "resourcesData.resourceJumpDuration", shared.resourceJumpDuration);
        IReadOnlyList<ResourceTemplate> templates = content.Pickups.resourceTemplates;
        for (int i = 0; i < templates.Count; i++)
        {
            Clamps carry = templates[i].countInOneResource;
            string field = $"resourceTemplates[{i}].countInOneResource";
            // A pick-up that carries 0 would leave the amount still to drop unchanged, which is
            // the endless drop the message warns of. The limit is on min, so a range of 0 to 5 is
            // faulted even though it can also yield more.
            if (carry.min < 1f) Error(ContentFiles.Pickups, field + ".min", $"a pick-up must carry at least 1, or dropping loot never ends (is {carry.min})");
            if (carry.min > carry.max) Error(ContentFiles.Pickups, field, $"min {carry.min} is above max {carry.max}");
        }
    }
}
