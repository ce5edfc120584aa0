using Arcshot.Game.Foundation;

namespace Arcshot.Game.Online;

/// <summary>The game-services front: sign-in result and leaderboards (no game service in this build).</summary>
public class GameCenterManager : SingletonComponent<GameCenterManager>
{
    /// <summary>Raised when the game-services sign-in finishes; true when signed in.</summary>
    public static event Action<bool>? OnAuthentication;

    public static void ReportWinsLeaderboardScore(int score) { }
    public static void ReportApplesLeaderboardScore(int score) { }
    public static void ReportBirdsLeaderboardScore(int score) { }

    /// <summary>Reports a platform achievement by id; no platform service in this build.</summary>
    public static void ReportAchievementProgress(string id) { }

    internal static void RaiseAuthentication(bool isSignedIn) => OnAuthentication?.Invoke(isSignedIn);
    internal static void ClearEvents() => OnAuthentication = null;
}
