using System.Numerics;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Game.Audio;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Loot;
using Standfire.Game.Players;
using Standfire.Game.Weapons;

namespace Standfire.Game.Turrets;

/// <summary>
/// Turns its head toward the hero, shows an aim line while it aims, flashes the line, then fires a straight shot;
/// it gives up the moment its ray no longer reaches the hero. The head's yaw and pitch live in fields and are only
/// ever written to the head, never read back from it, so no model offset or Euler read-back can creep into the aim.
/// </summary>
public sealed class LaserTurret : TurretBase
{
    public const float FlashInterval = 0.1f;

    /// <summary>The ray and the aim line end this far above the hero's feet.</summary>
    public static readonly Vector3 AimOffset = new(0f, 1f, 0f);

    /// <summary>The shot aims this far above the hero's feet.</summary>
    public static readonly Vector3 ShotAimOffset = new(0f, 1.4f, 0f);

    // Everything but "Ignore Raycast"; projectiles, loot and the hero's pick-up volumes do not stand in the way.
    private static readonly int RayMask = LootLayers.SightMask;

    private GameAudio? _audio;
    private int _togglesLeft;
    private float _aimYaw;
    private float _aimPitch;
    private bool _isFlashing;

    /// <summary>Template data: the aim line, two world points, hidden unless aiming or flashing.</summary>
    public required LineRenderer LineRenderer { get; init; }

    /// <summary>Degrees in [0, 360): where the head looks, about the vertical.</summary>
    public float AimYaw => _aimYaw;

    /// <summary>Degrees, within the pitch clamps.</summary>
    public float AimPitch => _aimPitch;

    public bool IsFlashing => _isFlashing;

    public void Construct(GameAudio audio) => _audio = audio;

    protected override void Awake()
    {
        base.Awake();
        LineRenderer.Enabled = false;
    }

    protected override void OnInitialized()
    {
        // The head starts looking where the turret was placed to face.
        _aimYaw = MathUtil.ToEuler(Node.Rotation).Y;
        _aimPitch = ClampPitch(0f);
        ApplyAim();
    }

    public override bool IsCanHitPlayer()
    {
        if (Player is not { } hero) return false;
        Vector3 from = ShootPoint.Position;
        Vector3 direction = hero.Node.Position + AimOffset - from;
        float range = TurretData.shootDistance;
        // Past the ray's length plus the hero's girth nothing can be reached; spare the cast.
        if (direction.LengthSquared() > (range + 1f) * (range + 1f) || direction.LengthSquared() < 1e-8f) return false;
        return PhysicsWorld.Of(World).Raycast(from, direction, out RaycastHit hit, range, RayMask, QueryTriggerInteraction.Ignore)
               && hit.Collider.SceneObject == hero.SceneObject;
    }

    public override void LookAtPlayer()
    {
        if (Player is not { } hero) return;
        Vector3 toHero = hero.Node.Position - TurretHead.Position;
        float targetYaw = toHero.X * toHero.X + toHero.Z * toHero.Z > 1e-8f ? MathF.Atan2(toHero.X, toHero.Z) * MathUtil.Rad2Deg : _aimYaw;
        float step = TurretData.rotationSpeed * Time.DeltaTime;
        _aimYaw = MathUtil.Wrap360(MoveTowardsAngle(_aimYaw, targetYaw, step));
        // The aim is pure yaw: the pitch settles toward level within its clamps.
        _aimPitch = ClampPitch(MoveTowardsAngle(_aimPitch, 0f, step));
        ApplyAim();
    }

    public override void OnAimingPlayer()
    {
        LineRenderer.Enabled = true;
        SetLineEnds();
    }

    /// <summary>The flashing: the line toggles every 0.1 s for the preparation's length, then the shot.</summary>
    public override void OnPausedBeforeShooting()
    {
        _isFlashing = true;
        _togglesLeft = (int)MathF.Ceiling(TurretData.delatBeforeShoot / FlashInterval - 1e-3f);
        Flash();
    }

    public override void OnShooted()
    {
        if (Player is { } hero && TakeBulletAtMuzzle(TurretData.bulletType, WeaponClass.Snipe) is { } bullet)
        {
            bullet.PushLine(hero.Node, ActorType.Enemy, TurretData.bulletForce, TurretData.bulletDamage, hero.Node.Position + ShotAimOffset,
                TurretData.bulletFlyDistance, 0f, 0f);
        }
        StartCooldown();
    }

    public override void CancelShooting()
    {
        base.CancelShooting();
        _isFlashing = false;
        LineRenderer.Enabled = false;
    }

    protected override void OnStartedShooting() => _audio?.Play(SoundCue.BossWarning, Node.Position);

    protected override void OnPrepared() => Flash();

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // While it flashes the line stays on the hero, who may still be moving.
        if (_isFlashing) SetLineEnds();
    }

    private void Flash()
    {
        if (_togglesLeft > 0)
        {
            _togglesLeft--;
            LineRenderer.Enabled = !LineRenderer.Enabled;
            Prepare(FlashInterval);
            return;
        }
        _isFlashing = false;
        LineRenderer.Enabled = false;
        OnShooted();
    }

    private void SetLineEnds()
    {
        if (Player is not { } hero) return;
        LineRenderer.SetPosition(0, ShootPoint.Position);
        LineRenderer.SetPosition(1, hero.Node.Position + AimOffset);
    }

    private void ApplyAim() => TurretHead.Rotation = MathUtil.Euler(_aimPitch, _aimYaw, 0f);

    /// <summary>The pitch read in [0, 360) and held within the clamps; outside them, at the nearer end.</summary>
    private float ClampPitch(float pitch)
    {
        Clamps clamps = TurretData.xRotatingClamps;
        float p = MathUtil.Wrap360(pitch);
        if (p >= clamps.min && p <= clamps.max) return p;
        return MathF.Abs(DeltaAngle(p, clamps.min)) <= MathF.Abs(DeltaAngle(p, clamps.max)) ? clamps.min : clamps.max;
    }

    private static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        return MathF.Abs(delta) <= maxDelta ? target : current + MathF.Sign(delta) * maxDelta;
    }

    /// <summary>The shortest turn from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = MathUtil.Wrap360(to - from);
        return d > 180f ? d - 360f : d;
    }
}
