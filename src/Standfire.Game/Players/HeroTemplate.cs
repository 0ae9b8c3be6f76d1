using System.Numerics;
using Standfire.Engine.Animation;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.UI.Gameplay;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Players;

/// <summary>
/// The hero's recipe: a capsule controller with its hit volume and health, the parts, a low-poly model whose
/// visor shows where it faces, the hand points weapons go to, and the follow camera.
/// </summary>
public static class HeroTemplate
{
    public const string ObjectName = "Player";
    public const string MainCameraTag = "MainCamera";
    public const float ControllerRadius = 0.4f;
    public const float ControllerHeight = 2f;

    /// <summary>Height of the body pivot that tilts toward the target, and of the hands on it.</summary>
    public static readonly Vector3 BodyPivot = new(0f, 1.25f, 0f);

    public static Template Create(PlayerConfig config, UltimateConfig ultimate)
    {
        WeaponTemplate ultaWeapon = ultimate.weapon;
        var ultaWeaponTemplate = new Template(ultaWeapon.Name, root => WeaponRecipe.ComposeOutsideWeaponList(root, ultaWeapon));
        return new Template(ObjectName, root => Compose(root, config, ultimate.orcaUltaData, ultaWeaponTemplate));
    }

    private static void Compose(SceneObject root, PlayerConfig config, OrcaUltaData ultaData, Template ultaWeaponTemplate)
    {
        root.Layer = GameLayers.Player;
        root.Tag = "Player";
        CharacterController controller = root.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, ControllerHeight * 0.5f, 0f);
        controller.Radius = ControllerRadius;
        controller.Height = ControllerHeight;
        Health health = root.AddComponent<Health>();
        root.AddComponent(new Damagable { ActorType = ActorType.Player });
        HeroHealthBar.Compose(root, health);

        SceneObject visual = root.CreateChild("Visual");
        visual.AddComponent<Animator>()
            .AddParameter(PlayerAnimations.OneHand, AnimatorParameterKind.Bool)
            .AddParameter(MotionParameters.MoveSpeed, AnimatorParameterKind.Float)
            .AddParameter(MotionParameters.TakeDamage, AnimatorParameterKind.Trigger)
            .AddParameter(MotionParameters.Attack, AnimatorParameterKind.Trigger);
        HeroModel.Build(visual);
        SceneObject body = visual.CreateChild("IkBody");
        body.Node.LocalPosition = BodyPivot;
        HeroModel.BuildArms(body);
        SceneObject hand = Point(body, "WeaponHoldPoint", new Vector3(0.26f, -0.05f, 0.42f));
        SceneObject hand2 = Point(body, "WeaponHoldPoint2", new Vector3(0.14f, -0.05f, 0.32f));
        SceneObject ikHand = Point(body, "IkHand", new Vector3(0.26f, -0.05f, 0.42f));
        SceneObject ikHead = Point(visual, "IkHead", new Vector3(0f, 1.8f, 0f));

        SceneObject cameraPoint = root.CreateChild("CameraPoint");
        ComposeCamera(root.CreateChild("PlayerCamera"), cameraPoint.Node);

        root.AddComponent<PlayerAnimations>();
        root.AddComponent<PlayerRotatingController>();
        root.AddComponent<PlayerMovement>();
        root.AddComponent(new PlayerShooter
        {
            WeaponHoldPoint = hand.Node,
            WeaponHoldPoint2 = hand2.Node,
            IkBody = body.Node,
            IkHand = ikHand.Node,
            IkHead = ikHead.Node,
        });
        root.AddComponent<PlayerWeaponHolder>();
        root.AddComponent<CameraKick>();
        ShootRadiusUI.Create(root);
        root.CreateChild(OrcaUlta.ObjectName).AddComponent(new OrcaUlta { Data = ultaData, UltaWeaponTemplate = ultaWeaponTemplate });
        // The hero last: it wakes after its parts have found each other, and sets them up.
        root.AddComponent(new Player { Config = config, Visual = visual.Node, CameraPoint = cameraPoint.Node });
    }

    /// <summary>The follow view with the hero camera on it; <paramref name="target"/> is the point it follows.</summary>
    internal static void ComposeCamera(SceneObject cameraObject, Node? target)
    {
        cameraObject.Tag = MainCameraTag;
        FollowView view = cameraObject.AddComponent<FollowView>();
        view.Target = target;
        view.Offset = new Vector3(0f, 15f, -10.5f);
        // Close behind the hero, so the follow shows no lag; the lead eases on its own.
        view.Damping = 0.08f;
        view.LeadDamping = 0.6f;
        cameraObject.AddComponent<PlayerCamera>();
    }

    private static SceneObject Point(SceneObject parent, string name, Vector3 localPosition)
    {
        SceneObject point = parent.CreateChild(name);
        point.Node.LocalPosition = localPosition;
        return point;
    }
}
