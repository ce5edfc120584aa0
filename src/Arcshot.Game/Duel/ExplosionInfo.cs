using System.Numerics;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>One explosion handed to the level; copied when passed.</summary>
public struct ExplosionInfo
{
    /// <summary>Centre of the explosion.</summary>
    public Vector3 position;

    /// <summary>Push applied to ragdoll bodies.</summary>
    public float force;

    /// <summary>Smallest falloff coefficient of push and damage, at and beyond the edge of the radius.</summary>
    public float minForce;

    /// <summary>Reach in world units.</summary>
    public float radius;

    /// <summary>Damage at the centre.</summary>
    public float damage;

    /// <summary>The exploding weapon; the finisher key of the resulting hits.</summary>
    public WeaponType weaponType;

    /// <summary>On a finish-him victim the finisher starts after <see cref="fatalityDelay"/>; on anyone else the explosion does nothing.</summary>
    public bool isFatalityStartedWithDelay;

    /// <summary>Seconds.</summary>
    public float fatalityDelay;

    public bool shouldntApplyRagdoll;
}
