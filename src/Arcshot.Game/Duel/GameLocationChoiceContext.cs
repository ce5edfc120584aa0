using Arcshot.Game.Core;

namespace Arcshot.Game.Duel;

/// <summary>The arena choice's view of the running game: statistics, the game director and the build version.</summary>
public sealed class GameLocationChoiceContext : ILocationChoiceContext
{
    public static GameLocationChoiceContext Instance { get; } = new();

    /// <summary>The tutorial flow reports here once its matches are over; until it exists they count as over.</summary>
    public static Func<bool>? TutorialFinished { get; set; }

    /// <summary>The online duel reports the peer's arena here.</summary>
    public static Func<LocationType>? PeerLocation { get; set; }

    internal static void ResetStatics()
    {
        TutorialFinished = null;
        PeerLocation = null;
    }

    public bool IsTutorialFinished => TutorialFinished?.Invoke() ?? true;
    public int MatchesCount => StatisticsManager.InstanceIfExist?.MatchesCount ?? 0;
    public int TotalSessionCount => StatisticsManager.InstanceIfExist?.TotalSessionCount ?? 0;
    public GameType CurrentGameType => GameManager.InstanceIfExist?.CurrentGameType ?? GameType.None;
    public LocationType PeerLocationType => PeerLocation?.Invoke() ?? LocationType.None;
    public string ApplicationVersion => VersionUpgradeService.ApplicationVersion;
}
