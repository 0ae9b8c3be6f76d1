using System.Numerics;

namespace Standfire.Game.Players;

/// <summary>The stick as the hero reads it: each axis in [-1, 1], length at most 1; (0, 0) while disabled.</summary>
public interface IJoystickController
{
    Vector2 Value { get; }

    void EnableJoystick();

    void DisableJoystick();
}
