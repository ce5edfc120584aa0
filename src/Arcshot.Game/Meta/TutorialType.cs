namespace Arcshot.Game.Meta;

/// <summary>
/// The tutorial kinds a weapon carries. Aiming is a weapon without an activation (aim and release only),
/// Shooting the second half of the aiming panel; every other kind names a weapon whose activation has its own panel.
/// </summary>
public enum TutorialType
{
    None = 0,
    Card = 1,
    Cat = 2,
    Disk = 3,
    FireworkArrow = 4,
    Mjolnir = 5,
    Gamepad = 6,
    Kunai = 7,
    AlienProbe = 8,
    Propeller = 9,
    Shovel = 10,
    Aiming = 11,
    Shooting = 12,
    FrozenSpear = 13,
    MagicArrow = 14,
    Dog = 15,
    Ice = 16,
    Rocket = 17,
    Boomerang = 18,
    Cleaver = 19,
    FireShuriken = 20,
    Skull = 21,
    PickAxe = 22,
    KatnissArrow = 23,
    Shotgun = 24,
    Spinner = 25,
    Raccoon = 26,
    Broomstick = 27,
    Turkey = 28,
    MjolnirUpgrade = 29,
}
