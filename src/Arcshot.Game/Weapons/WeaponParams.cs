using System.Numerics;

namespace Arcshot.Game.Weapons;

/// <summary>A weapon's pose sent to the peer in online play.</summary>
public struct WeaponParams
{
    /// <summary>World position.</summary>
    public Vector3 weaponPosition;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 weaponRotation;
}
