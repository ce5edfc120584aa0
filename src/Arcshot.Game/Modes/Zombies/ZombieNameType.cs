namespace Arcshot.Game.Modes.Zombies;

/// <summary>The zombie kinds; the key of the zombie templates.</summary>
public enum ZombieNameType
{
    None = 0,
    Regular = 1,
    Fast = 2,
    Fat = 3,
    Boss = 4,
    SWAT = 5,
    Chef = 6,
    Acid = 7,
    SixtyNine = 8,
    Nurse = 9,
}
