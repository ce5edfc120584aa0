using System.Numerics;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>One damage-over-time request; copied when passed, also a setting of burning, melting and electrifying things.</summary>
public struct PeriodicalDamageInfo
{
    /// <summary>Centre of the affected area.</summary>
    public Vector3 position;

    /// <summary>The cause; the finisher key when it finishes a victim.</summary>
    public WeaponType weaponType;

    /// <summary>Ticks per second.</summary>
    public float frequency;

    /// <summary>Body-part colliders within this distance of <see cref="position"/> can be affected.</summary>
    public float radius;

    /// <summary>Damage of the first tick.</summary>
    public float damage;

    /// <summary>Seconds the effect lasts.</summary>
    public float duration;

    /// <summary>Fire may spread to neighbouring bones.</summary>
    public bool isSpreadEnabled;

    public PeriodicalDamageType type;
}
