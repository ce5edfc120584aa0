namespace Arcshot.Game.Duel;

/// <summary>The tag of everything placed in a level; the template registry keys its object templates by it.</summary>
public enum LevelObjectType
{
    None = 0,
    Character = 1,
    Weapon = 2,
    Bird = 4,
    Target = 5,
    Apple = 7,
    AppleBoy = 8,
    PowerUp = 9,
    AppleGreen = 10,
    Lemon = 11,
    Orange = 12,
    Pear = 13,
    Pineapple = 14,
    Pumpkin = 15,
    Zombie = 16,
    Equipment = 17,
}
