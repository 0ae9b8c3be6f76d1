using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Game.Combat;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons;

namespace Standfire.Game.Players;

/// <summary>
/// A short knock of the camera when the hero fires a heavy weapon (back against the shot) and when a blast goes
/// off nearby (away from it). The vibration setting turns it off, as it would a phone's motor.
/// </summary>
public sealed class CameraKick : Component
{
    public const float KickSeconds = 0.16f;
    public const float BlastSeconds = 0.3f;
    public const float BlastStrength = 0.45f;

    private readonly List<Weapon> _heard = new();
    private IDatabase? _database;
    private PlayerWeaponHolder? _holder;

    public void Construct(IDatabase database) => _database = database;

    /// <summary>How far a shot of this class knocks the camera; light guns do not.</summary>
    public static float StrengthOf(WeaponClass weaponClass) => weaponClass switch
    {
        WeaponClass.Shotgun => 0.22f,
        WeaponClass.Snipe => 0.26f,
        WeaponClass.Granate => 0.12f,
        WeaponClass.AR => 0.05f,
        _ => 0f,
    };

    /// <summary>True while the stored vibration setting is on.</summary>
    public bool IsOn => _database is { Current.SettingsData.vibration: > 0f };

    protected override void Awake()
    {
        _holder = GetComponent<PlayerWeaponHolder>();
        SceneObject.Scene.Subscribe<Exploded>(OnExploded, SceneObject);
    }

    // Weapons picked up during the level are heard from the frame they arrive.
    protected override void Update()
    {
        if (_holder is null || _holder.Weapons.Count == _heard.Count) return;
        IReadOnlyList<Weapon> weapons = _holder.Weapons;
        for (int i = 0; i < weapons.Count; i++)
        {
            Weapon weapon = weapons[i];
            if (_heard.Contains(weapon)) continue;
            _heard.Add(weapon);
            weapon.Shooted += () => OnShot(weapon);
        }
    }

    private void OnShot(Weapon weapon)
    {
        float strength = StrengthOf(weapon.WeaponConfig.weaponClass);
        if (strength <= 0f || !IsOn || weapon.ShootPoint is not { } muzzle) return;
        Vector3 back = -Vector3.Transform(Vector3.UnitZ, muzzle.Rotation);
        back.Y = 0f;
        if (back.LengthSquared() < 1e-6f) return;
        CameraBrain.Of(World).AddKick(Vector3.Normalize(back) * strength, KickSeconds);
    }

    private void OnExploded(Exploded blast)
    {
        if (!IsOn) return;
        Vector3 away = Node.Position - blast.Position;
        away.Y = 0f;
        float distance = away.Length();
        // Felt within a few blast sizes, hardest at the centre.
        float reach = MathF.Max(4f, blast.Radius * 4f);
        float strength = BlastStrength * (1f - Math.Clamp(distance / reach, 0f, 1f));
        if (strength <= 0.01f) return;
        Vector3 direction = distance > 0.01f ? away / distance : Vector3.UnitZ;
        CameraBrain.Of(World).AddKick(direction * strength + new Vector3(0f, -strength * 0.5f, 0f), BlastSeconds);
    }
}
