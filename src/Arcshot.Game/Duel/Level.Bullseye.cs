using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Duel;

public partial class Level
{
    /// <summary>
    /// At a turn start: the first shot of the match hit (the bullseye micro-achievement), as each game type counts a
    /// hit; in duels against the computer the match screen's announcer also gets its turn after that first shot.
    /// </summary>
    private void CheckFirstShot()
    {
        var achievements = MicroachievementsManager.InstanceIfExist;
        var first = characterFirst;
        if (IsFirstShotHit()) achievements?.CheckLevelAchievementReaching(MicroachievementType.Bullseye);
        if (gameType is GameType.VSComputer or GameType.Tournament && first is { ShotsCount: 1 } && ReferenceEquals(activeCharacter, first))
            MatchScreen?.ShowHobrinAnnouncer();
    }

    private bool IsFirstShotHit()
    {
        switch (gameType)
        {
            case GameType.VSComputer or GameType.Tournament:
                return characterFirst is { ShotsCount: 1 } first && ReferenceEquals(activeCharacter, first)
                       && characterSecond is { } second && second.HealthPercents < 100f;
            case GameType.BirdsHunt or GameType.AppleShoot:
                return characterFirst is { ShotsCount: 1 } && (StatisticsManager.InstanceIfExist?.Score ?? 0) > 0;
            case GameType.Multiplayer:
                return this is LevelMultiplayer { LocalPlayerCharacter: { ShotsCount: 1 } local } && ReferenceEquals(activeCharacter, local)
                       && AnotherCharacter(local) is { } other && other.HealthPercents < 100f;
            default:
                return false;
        }
    }
}
