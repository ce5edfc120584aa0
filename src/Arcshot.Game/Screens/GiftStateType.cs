namespace Arcshot.Game.Screens;

/// <summary>The style of a gift screen's day cell.</summary>
public enum GiftStateType
{
    Claimed = 1,
    Today = 2,
    NextDay = 3,
    FutureDay = 4,
}
