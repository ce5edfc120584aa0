namespace Arcshot.Game.Core;

/// <summary>The game modes; the unlocked modes are stored as a bit set of these values.</summary>
[Flags]
public enum GameType
{
    None = 0,
    VSComputer = 1,
    VSHuman = 2,
    BirdsHunt = 4,
    AppleShoot = 8,
    Tournament = 16,
    Multiplayer = 32,
    Zombies = 64,
    Multiple = 128,
}
