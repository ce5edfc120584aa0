namespace Arcshot.Game.Screens;

/// <summary>The menu's party with the rapper: none, running (taps count), or the dancers beaten.</summary>
public enum PartyGameStateType
{
    None = 0,
    Active = 1,
    Finish = 2,
}

/// <summary>Where a promotion button of the other game stands; sent as the analytics placement.</summary>
public enum HobrinButtonType
{
    None = 0,
    Announcer = 1,
    MiniGame = 2,
    Fatality = 3,
}
