namespace Standfire.Engine.Physics;

/// <summary>How a force given to a body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>Continuous force over one fixed step, mass counts.</summary>
    Force,
    /// <summary>Continuous acceleration over one fixed step, mass ignored.</summary>
    Acceleration,
    /// <summary>Instant impulse: change of velocity = impulse / mass.</summary>
    Impulse,
    /// <summary>Instant change of velocity, mass ignored.</summary>
    VelocityChange,
}
