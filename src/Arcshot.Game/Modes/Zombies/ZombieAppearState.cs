namespace Arcshot.Game.Modes.Zombies;

/// <summary>How a zombie enters the arena: walking in from the right, rising from the ground, or dropping from the sky.</summary>
public enum ZombieAppearState
{
    None = 1,
    Ground = 2,
    Air = 4,
}
