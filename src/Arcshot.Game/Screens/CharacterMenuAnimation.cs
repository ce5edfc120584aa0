namespace Arcshot.Game.Screens;

/// <summary>What a group's menu skeletons play next.</summary>
public enum CharacterMenuAnimation
{
    None = 0,
    Shop = 1,
    Hit = 2,
    Idle = 3,
    HitReaction = 4,
}
