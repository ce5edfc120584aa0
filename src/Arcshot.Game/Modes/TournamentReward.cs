namespace Arcshot.Game.Modes;

/// <summary>What a completed ladder of one difficulty pays.</summary>
public sealed class TournamentReward
{
    public TournamentDifficultType difficulty;
    public RewardType rewardType;
    public int rewardValue;

    /// <summary>The reward is a character rather than an amount.</summary>
    public bool hasRewardChest;
}
