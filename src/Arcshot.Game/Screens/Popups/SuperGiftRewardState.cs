namespace Arcshot.Game.Screens.Popups;

/// <summary>The look of one step of the super gift.</summary>
public enum SuperGiftRewardState
{
    None = 0,
    Received = 1,
    Current = 2,
    Next = 3,
}
