using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>One slot position of the roulette: its kind, the bones it sits on, and whether it shows the drawn reward.</summary>
public class RouletteSlotInfo
{
    public RouletteRewardType rewardType;
    public string parentBoneLandscape = "";
    public string parentBonePortrait = "";
    public bool isWinnerSlot;
    public bool isWinnerNeighbourSlot;
}
