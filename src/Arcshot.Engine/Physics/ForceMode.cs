namespace Arcshot.Engine.Physics;

/// <summary>How a push is applied to a rigid body.</summary>
public enum ForceMode
{
    /// <summary>Continuous force, scaled by the step and the mass.</summary>
    Force = 0,

    /// <summary>Continuous acceleration, scaled by the step, mass ignored.</summary>
    Acceleration = 5,

    /// <summary>Instant change of momentum.</summary>
    Impulse = 1,

    /// <summary>Instant change of velocity, mass ignored.</summary>
    VelocityChange = 2,
}
