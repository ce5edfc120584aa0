namespace Arcshot.Game.Modes.Zombies;

/// <summary>What a zombie is doing; <see cref="Dead"/> is final.</summary>
public enum ZombieState
{
    None = 0,
    Walk = 1,
    AppearGround = 2,
    AppearFalling = 3,
    AppearFallingStand = 4,
    Dead = 5,
    JumpStart = 6,
    Jump = 7,
    JumpEnd = 8,
    Eat = 9,
}
