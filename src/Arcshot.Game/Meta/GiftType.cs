namespace Arcshot.Game.Meta;

/// <summary>What a daily gift gives.</summary>
public enum GiftType
{
    Chest = 1,
    Archer = 2,
    Coins = 3,
    Gems = 4,
}
