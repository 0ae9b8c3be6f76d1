using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Game.Data;

namespace Standfire.Game.Players;

/// <summary>Turns the hero's visible model: toward the stick while walking, toward the target while aiming.</summary>
public sealed class PlayerRotatingController : Component
{
    private Node? _visual;
    private PlayerConfig? _playerConfig;
    private IJoystickController? _joystickController;
    private bool _isBlocked;

    public bool IsBlocked => _isBlocked;

    /// <summary>The turning's step of the hero's set-up: the model it turns, the stick and the tuning.</summary>
    public void Initialize(Node visual, IJoystickController joystickController, PlayerConfig playerConfig)
    {
        _visual = visual;
        _joystickController = joystickController;
        _playerConfig = playerConfig;
    }

    /// <summary>While blocked neither kind of turning happens (the ultimate ability holds the model).</summary>
    public void Block() => _isBlocked = true;

    public void Unblock() => _isBlocked = false;

    public void RotateVisual()
    {
        if (_isBlocked || _visual is null || _joystickController is null || _playerConfig is null) return;
        Vector2 value = _joystickController.Value;
        if (value == Vector2.Zero) return;
        Quaternion wanted = MathUtil.LookRotation(new Vector3(value.X, 0f, value.Y));
        _visual.Rotation = MathUtil.RotateTowards(_visual.Rotation, wanted, _playerConfig.rotationSpeed * Time.DeltaTime);
    }

    public void RotateVisualToEnemy(Node enemy)
    {
        if (_isBlocked || _visual is null || _playerConfig is null) return;
        Quaternion current = _visual.Rotation;
        Quaternion look = MathUtil.LookRotation(enemy.Position - _visual.Position);
        // Keep the model's own tilt components: only the turn about the vertical axis is taken from the look.
        var wanted = Quaternion.Normalize(new Quaternion(current.X, look.Y, current.Z, look.W));
        _visual.Rotation = MathUtil.RotateTowards(current, wanted, _playerConfig.enemyAimingRotationSpeed * Time.DeltaTime * 10f);
    }
}
