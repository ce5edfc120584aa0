/*
 * Names the daily missions with explicit numbers, so adding or moving a name leaves the values of
 * the others unchanged.
 */
namespace Arcshot.Game.Meta;

/// <summary>The kinds of daily mission.</summary>
public enum MissionType
{
    BirdHunt = 0,
    FruitSmash = 1,
    WinsByDifferentCharacters = 2,
    Headshots = 3,
    MultiplayerWins = 4,
    ShotsCount = 5,
    MatchesVsHuman = 6,
    TournamentWins = 7,
    WinsVsComputer = 8,
    OneWinByCharacters = 9,
    AppleShootMatches = 10,
    BirdHuntMatches = 11,
    ZombiesKilled = 12,
}
