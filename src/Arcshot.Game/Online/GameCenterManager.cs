using Arcshot.Engine.Social;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Online;

/// <summary>
/// The front for leaderboard scores, achievements and the social sign-in. On this platform it is inert: nothing
/// starts a sign-in, and the report and show calls send nothing (the game calls them at their points all the same).
/// </summary>
public class GameCenterManager : SingletonComponent<GameCenterManager>
{
    public const string HIGH_SCORE_WINS_POSTFIX_ID = "wins";
    public const string HIGH_SCORE_APPLES_POSTFIX_ID = "apples";
    public const string HIGH_SCORE_BIRDS_POSTFIX_ID = "birds";

    /// <summary>The last sign-in result.</summary>
    public bool isAuthenticated;

    /// <summary>Raised on the main thread with every sign-in result; true when signed in.</summary>
    public static event Action<bool>? OnAuthentication;

    /// <summary>Every report as (leaderboard or achievement id, value); the platform's services would take it here.</summary>
    internal static event Action<string, long>? Reported;

    public static string LeaderboardWinsID => BundlePrefix.PrefixLeaderboardID + HIGH_SCORE_WINS_POSTFIX_ID;
    public static string LeaderboardApplesID => BundlePrefix.PrefixLeaderboardID + HIGH_SCORE_APPLES_POSTFIX_ID;
    public static string LeaderboardBirdsID => BundlePrefix.PrefixLeaderboardID + HIGH_SCORE_BIRDS_POSTFIX_ID;
    public static string AchievementPrefixID => BundlePrefix.PrefixAchievementID;

    /// <summary>The signed-in local user's name; none before a successful sign-in.</summary>
    public string? UserName => isAuthenticated ? Social.localUser?.userName : null;

    /// <summary>
    /// Asks the active social platform's local user to sign in. Its answer may come on a native thread, and the
    /// handlers refresh screens and report scores, so it is handed to the main thread before it is stored and raised.
    /// </summary>
    public void LoginUser()
    {
        var scheduler = Scheduler.Instance;
        void Answer(bool success) => scheduler.CallMethodWithDelay(this, () =>
        {
            isAuthenticated = success;
            OnAuthentication?.Invoke(success);
        }, 0f, isNeedUnscaledDeltaTime: true);

        if (Social.localUser is not { } user)
        {
            CustomDebug.LogWarning("GameCenterManager: no social platform is active; the sign-in fails");
            Answer(false);
            return;
        }
        user.Authenticate(Answer);
    }

    public void OpenLeaderboard() { }

    public static void ReportWinsLeaderboardScore(int score) => Reported?.Invoke(LeaderboardWinsID, score);
    public static void ReportApplesLeaderboardScore(int score) => Reported?.Invoke(LeaderboardApplesID, score);
    public static void ReportBirdsLeaderboardScore(int score) => Reported?.Invoke(LeaderboardBirdsID, score);

    /// <summary>Reports a reached achievement by its postfix (with its level for a graded one).</summary>
    public static void ReportAchievementProgress(string postfix) => Reported?.Invoke(AchievementPrefixID + postfix, 100);

    internal static void RaiseAuthentication(bool isSignedIn) => OnAuthentication?.Invoke(isSignedIn);

    internal static void ClearEvents()
    {
        OnAuthentication = null;
        Reported = null;
    }
}
