namespace Arcshot.Game.Weapons;

/// <summary>Where a weapon sits and is launched from: the bow anchor, or the hand anchor for everything else.</summary>
public enum WeaponLaunchType
{
    None = 0,
    Bow = 1,
    Hand = 2,
}
