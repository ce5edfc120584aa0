using System.Numerics;

namespace Arcshot.Game.Weapons;

/// <summary>One object emitted by a weapon; also sent to the peer in online play.</summary>
public struct EmissionSettings
{
    /// <summary>World position.</summary>
    public Vector3 emissionPosition;

    /// <summary>Degrees, the same convention as <see cref="ShootingInfo.angle"/>.</summary>
    public float emissionAngle;

    public float emissionVelocity;
}
