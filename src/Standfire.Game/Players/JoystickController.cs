using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.Players;

/// <summary>Adapts the on-screen stick (which the keyboard and gamepad also drive) for the hero; death and the tutorial switch it off.</summary>
public sealed class JoystickController : Component, IJoystickController
{
    private Joystick? _joystick;
    private bool _isJoystickEnabled = true;

    public Joystick? Joystick => _joystick;

    protected override void Awake() => _joystick = GetComponent<Joystick>();

    public bool IsJoystickEnabled => _isJoystickEnabled;

    // Read on demand rather than cached per frame, so a disable takes effect for the rest of the frame too.
    public Vector2 Value => _isJoystickEnabled && _joystick is not null && _joystick.IsActiveAndEnabled ? _joystick.Direction : Vector2.Zero;

    public void EnableJoystick() => _isJoystickEnabled = true;

    public void DisableJoystick() => _isJoystickEnabled = false;
}
