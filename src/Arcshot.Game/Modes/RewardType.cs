namespace Arcshot.Game.Modes;

/// <summary>The currency a tournament reward is paid in.</summary>
public enum RewardType : byte
{
    Coins = 0,
    Gems = 1,
}
