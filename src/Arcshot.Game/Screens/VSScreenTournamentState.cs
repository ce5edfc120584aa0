namespace Arcshot.Game.Screens;

/// <summary>The steps of the versus screen's tournament intro.</summary>
public enum VSScreenTournamentState
{
    None = 0,
    BigShift = 1,
    LittleShift = 2,
    EnemyDefeat = 3,
    EnemyEnable = 4,
    VSAnimation = 5,
    HideScreen = 6,
}
