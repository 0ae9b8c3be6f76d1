/*
 * Installs on an enemy template the recipe that assembles its copies. Ensure runs once per
 * template and prepares the shared rocket template; Compose then runs for a copy and adds the
 * collider, agent, health, visuals and overhead panel before the components that need them. Near
 * its end it passes the finished set to Enemy.SetParts, which leaves the enemy ready for SetLevel
 * and Initialize. The rocket launcher and the two spawning components are added when the template
 * has data for them.
 */
using Standfire.Game.Core;
using System.Numerics;
using Standfire.Engine.Animation;
using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Engine.UI;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Enemies.Attack;
using Standfire.Game.Enemies.Death;
using Standfire.Game.Enemies.Marking;
using Standfire.Game.Enemies.Spawning;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Enemies.Recipes;

/// <summary>
/// What a copy of an enemy template is made of. The root (layer "Enemy") carries the hit capsule sized from the
/// look, the walking agent sized from <c>bodyRadius</c>, health, the enemy's parts and its death. Below it: the
/// model with its animation controller and weapon mounts, the level label and health bar over the head, and for
/// rocket carriers the launcher and its aim line, each on an object of its own.
/// </summary>
public static class EnemyRecipe
{
    public const string VisualName = "Visual";
    public const string OverheadName = "UI";
    public const string FirstWeaponPointName = "FirstWeaponPoint";
    public const string SecondWeaponPointName = "SecondWeaponPoint";
    public const string RocketLauncherName = "RocketLauncher";
    public const string LaserAimName = "LaserAim";

    /// <summary>Look points an enemy needs; the second weapon's and the rocket's only when it has them.</summary>
    public const string FirstWeaponPointKey = "firstWeaponPoint";
    /// <summary>
    /// Optional: without it, the second mount takes the first weapon's point.
    /// </summary>
    public const string SecondWeaponPointKey = "secondWeaponPoint";
    public const string RocketPointKey = "rocketPoint";
    /// <summary>
    /// Read for bosses and ordinary enemies alike, with no fallback position.
    /// </summary>
    public const string HealthBarKey = "healthBar";

    private static readonly RenderColor AimColor = new(1f, 0.15f, 0.1f, 0.85f);
    private static readonly UiColor BarColor = UiColor.FromBytes(226, 58, 58);
    private static readonly UiColor BossBarColor = UiColor.FromBytes(255, 150, 40);

    public static void Ensure(EnemyTemplate template)
    {
        // Makes repeated calls harmless: the recipe and its rocket template are kept, not built
        // again.
        if (template.HasRecipe) return;
        // Created here and captured by the recipe below, so the template's copies share one rocket
        // template instead of making one per enemy.
        Template? rocket = template.rocketLauncher is { } launcher ? RocketRecipe.Create(template.Name, launcher.rocket) : null;
        template.SetRecipe(root => Compose(root, template, rocket));
    }

    private static void Compose(SceneObject root, EnemyTemplate template, Template? rocketTemplate)
    {
        root.Layer = GameLayers.Enemy;
        ModelLook look = template.look;
        LookBounds.TryBody(look, out float radius, out float height);
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        body.Radius = radius;
        // A capsule can't be shorter than its two round ends: radius 0.5 with height 0.8 becomes
        // height 1.0.
        body.Height = MathF.Max(height, radius * 2f);
        // Half the height up, so the capsule's bottom rests at the root's origin, the enemy's
        // feet. It uses the corrected height, which is why it follows the line above.
        body.Center = new Vector3(0f, body.Height * 0.5f, 0f);

        NavAgent agent = root.AddComponent<NavAgent>();
        agent.Radius = template.bodyRadius;
        // The starting speed is the patrol's, matching the state that Enemy.Initialize enters
        // first.
        agent.Speed = template.enemyConfig.enemyStateMachine.patroolingState.patroolSpeed;
        agent.AngularSpeed = template.angularSpeed;
        agent.Acceleration = template.acceleration;

        Health health = root.AddComponent<Health>();
        root.AddComponent(new Damagable { ActorType = ActorType.Enemy });

        SceneObject visual = root.CreateChild(VisualName);
        // These are the parameters EnemyAnimationController writes. It skips a trigger that isn't
        // declared here without an error, so a missing one shows up as an attack with no motion.
        // Playback speed starts at 1, which holds until the controller's first update.
        Animator animator = visual.AddComponent<Animator>()
            .AddParameter(MotionParameters.MoveSpeed, AnimatorParameterKind.Float)
            .AddParameter(MotionParameters.AnimationSpeed, AnimatorParameterKind.Float, 1f)
            .AddParameter(MotionParameters.TakeDamage, AnimatorParameterKind.Bool)
            .AddParameter(MotionParameters.Attack, AnimatorParameterKind.Trigger)
            .AddParameter(MotionParameters.AttackLeft, AnimatorParameterKind.Trigger)
            .AddParameter(MotionParameters.AttackRight, AnimatorParameterKind.Trigger);
        LookBuilder.Build(visual, look);
        // The mounts are children of the visual, so their positions are in its space and they move
        // with it.
        Node first = Point(visual, FirstWeaponPointName, look.points[FirstWeaponPointKey]);
        // Falls back to the first weapon's point, so a second mount exists even for an enemy with
        // one weapon; the two nodes then sit at the same place.
        Node second = Point(visual, SecondWeaponPointName, look.GetPoint(SecondWeaponPointKey, look.points[FirstWeaponPointKey]));

        (SceneObject overhead, Text levelText, Slider bar) = Overhead(root, look.points[HealthBarKey], template.enemyConfig.isBoss);

        var spotting = root.AddComponent<EnemyPlayerSpotting>();
        var attacker = root.AddComponent<EnemyAttacker>();
        // Gives the attacker its mounts while composing, well before Enemy.Initialize hands it the
        // weapons.
        attacker.SetMounts(first, second);
        Enemy enemy = root.AddComponent<Enemy>();
        OffScreenTarget marker = root.AddComponent<OffScreenTarget>();
        // Picks the marker's boss colour and its 1.25 scale when the enemy is off screen.
        marker.IsBoss = template.enemyConfig.isBoss;
        // The bar follows the enemy's health from the moment the enemy sets its maximum.
        HealthbarUI healthBar = root.AddComponent(new HealthbarUI { Health = health, Slider = bar });
        // Needs the enemy, the overhead panel and the marker, so it comes after all three exist.
        root.AddComponent<EnemyDeath>().Setup(enemy, overhead.Node, marker);
        enemy.SetParts(template, new EnemyParts
        {
            Health = health,
            Agent = agent,
            Animator = animator,
            Spotting = spotting,
            Attacker = attacker,
            LevelText = levelText,
            HealthBar = healthBar,
            HealthBarSlider = bar,
        });

        // The rocket template exists only if the launcher data was there when Ensure ran; data set
        // on the template after that gives no launcher. The rocket point is looked up inside this
        // branch, so other enemies don't need one in their look.
        if (template.rocketLauncher is { } launcherData && rocketTemplate is not null)
        {
            AddRocketLauncher(root, enemy, look.points[RocketPointKey], launcherData, rocketTemplate);
        }
        // Each spawning component is added on its own condition, so a template can have both, one
        // or neither.
        if (template.spawnAroundPlayerRefillEnemies is { } refill) root.AddComponent<EnemySpawnAroundPlayerRefillEnemies>().Setup(refill);
        if (template.spawnAroundPlayerMinEnemy is { } min) root.AddComponent<EnemySpawnAroundPlayerMinEnemy>().Setup(min);
    }

    private static void AddRocketLauncher(SceneObject root, Enemy enemy, Vector3 rocketPoint, RocketLauncherData data, Template rocketTemplate)
    {
        SceneObject launcherObject = root.CreateChild(RocketLauncherName);
        // Measured from the root, unlike the weapon points, which are measured from the visual.
        launcherObject.Node.LocalPosition = rocketPoint;
        // A child of the launcher, which is where Enemy.Initialize finds the aim when it searches
        // the enemy's children to give it the health and the player.
        SceneObject aimObject = launcherObject.CreateChild(LaserAimName);
        LineRenderer line = aimObject.AddComponent<LineRenderer>();
        line.Width = 0.06f;
        line.Color = AimColor;
        // The line starts hidden, so a new enemy shows no aim before the aim component turns it
        // on.
        line.Enabled = false;
        LaserAim aim = aimObject.AddComponent<LaserAim>();
        // Set up before the launcher, which takes the finished aim as an argument.
        aim.Setup(launcherObject.Node, line, data.delayBeforeShoot, data.aimTime, data.distanceToActivate, data.shootDelay);
        launcherObject.AddComponent<RocketLauncher>().Setup(enemy, launcherObject.Node, rocketTemplate, aim);
    }

    /// <summary>The level badge and the health bar, on a small panel that follows the head.</summary>
    private static (SceneObject, Text, Slider) Overhead(SceneObject root, Vector3 at, bool isBoss)
    {
        SceneObject ui = root.CreateChild(OverheadName);
        ui.Node.LocalPosition = at;
        Canvas canvas = UiBuild.AddCanvas(ui, sortingOrder: -5);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Panel and bar widths go together: the 40 wide badge and the bar take 144 of 150, or 184
        // of 190 for a boss, leaving 6 units in both cases. Change one width and the other must
        // follow.
        canvas.RectTransform.SizeDelta = new Vector2(isBoss ? 190f : 150f, 40f);
        RectTransform badge = UiBuild.Element(ui, "Level", new Vector2(0f, 0.5f), new Vector2(40f, 40f));
        badge.AddImage(new UiColor(0.1f, 0.12f, 0.16f, 0.9f), cornerRadius: 20f, raycastTarget: false);
        // The "1" stands until SetLevel writes the real level, and equals the label of level 0.
        Text level = UiBuild.Element(badge.SceneObject, "LevelText").AddText("1", 26f, UiColor.White);
        level.Bold = true;
        Slider bar = UiBuild.CreateBar(ui, "HealthBar", new Vector2(1f, 0.5f), new Vector2(isBoss ? 144f : 104f, 16f), isBoss ? BossBarColor : BarColor);
        // Shows a full bar before any health is known, without raising the slider's change event.
        bar.SetValueWithoutNotify(1f);
        return (ui, level, bar);
    }

    /// <summary>
    /// Makes an empty child whose node marks a place, in the parent's local space.
    /// </summary>
    private static Node Point(SceneObject parent, string name, Vector3 localPosition)
    {
        SceneObject point = parent.CreateChild(name);
        point.Node.LocalPosition = localPosition;
        return point.Node;
    }
}
