namespace Arcshot.Game.Weapons;

/// <summary>What triggers a weapon activation.</summary>
public enum WeaponActivationType
{
    None = 0,
    Tap = 1,
    Hit = 5,
    Timer = 6,
}
