namespace Arcshot.Game.Modes;

/// <summary>The difficulty of a tournament ladder; stored by number.</summary>
public enum TournamentDifficultType
{
    None = 0,
    Easy = 1,
    Medium = 2,
    Hard = 3,
}
