using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Data;

namespace Standfire.Game.Players;

/// <summary>Walks the hero by the stick through its character controller; gravity pulls every frame.</summary>
public sealed class PlayerMovement : Component
{
    private const float Gravity = -9.8f;

    private CharacterController? _characterController;
    private int _minPercentOfJoystickToMove = 10;
    private PlayerRotatingController? _playerRotatingController;
    private PlayerConfig? _playerConfig;
    private IJoystickController? _joystickController;
    private PlayerShooter? _playerShooter;
    private PlayerAnimations? _playerAnimations;

    /// <summary>Raised every frame the hero moves (the movement tutorial listens).</summary>
    public event Action? OnPlayerMoved;

    public CharacterController? CharacterController => _characterController;

    /// <summary>Dead zone in percent of full deflection.</summary>
    public int MinPercentOfJoystickToMove
    {
        get => _minPercentOfJoystickToMove;
        set => _minPercentOfJoystickToMove = value;
    }

    public PlayerAnimations? PlayerAnimations => _playerAnimations;

    protected override void Awake()
    {
        _characterController = GetComponent<CharacterController>();
        _playerAnimations = GetComponent<PlayerAnimations>();
    }

    /// <summary>The movement's step of the hero's set-up: it stores what it steers with.</summary>
    public void Initialize(PlayerRotatingController playerRotatingController, IJoystickController joystickController, PlayerConfig playerConfig, PlayerShooter playerShooter)
    {
        _playerRotatingController = playerRotatingController;
        _joystickController = joystickController;
        _playerConfig = playerConfig;
        _playerShooter = playerShooter;
    }

    /// <summary>The test is strictly greater: a stick exactly at the dead zone does not move the hero.</summary>
    public bool IsJoystickMovementActiveted() =>
        _joystickController is not null && _joystickController.Value.Length() > _minPercentOfJoystickToMove / 100f;

    public void RotateVisualToEnemy(Node enemy) => _playerRotatingController?.RotateVisualToEnemy(enemy);

    protected override void Update()
    {
        if (_joystickController is null || _playerConfig is null || _characterController is null) return;
        bool active = IsJoystickMovementActiveted();
        if (_playerShooter is not { IsLookingAtEnemy: true } && active) _playerRotatingController?.RotateVisual();
        float dt = Time.DeltaTime;
        if (!active)
        {
            _characterController.Move(new Vector3(0f, Gravity * dt, 0f));
            _playerAnimations?.SetMoveSpeed(0f);
            return;
        }
        Vector2 value = _joystickController.Value;
        float speed = _playerConfig.moveSpeed;
        _characterController.Move(new Vector3(value.X * speed * dt, Gravity * dt, value.Y * speed * dt));
        _playerAnimations?.SetMoveSpeed(value.Length());
        OnPlayerMoved?.Invoke();
    }
}
