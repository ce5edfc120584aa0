namespace Arcshot.Game.Meta;

/// <summary>A mystery-box award: coins or gems and the amount.</summary>
public struct MisteryBoxReward
{
    public bool isCoinsReward;
    public int reward;
}
