/*
 * Turns social requests into static calls on a native class and its JSON answers into achievement
 * and score objects. Activate makes this object the active platform and starts the native side.
 * Requests with a later answer pass a callback proxy; the list requests first run the text through
 * AchievementsFromJson or ScoresFromJson. The resulting objects keep a reference to this one, so
 * that they can send their own requests back through it. Sign-in is left to the local user object
 * given at construction.
 */
using Arcshot.Engine.Social;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform.Gpgs;

/// <summary>
/// The game services as a social platform: every request goes to the native social class, and every answer comes
/// back at once on the native side's thread (proxy time -1). Callers that touch game state bring it to the main thread.
/// </summary>
public class SocialGpgs : ISocialGpgs
{
    /// <summary>The bridge class of "com.zarnlibset.ZarnSocialGPGS.ZarnSocialGPGS".</summary>
    public sealed class ZarnSocialGPGS : ZarnAndroidJavaSingletone<ZarnSocialGPGS>;

    public const string InitMethodName = "ZarnSocialGPGSInit";
    public const string UnlockAchievementMethodName = "ZarnSocialGPGSUnlockAchievement";
    public const string SubmitScoreMethodName = "ZarnSocialGPGSSubmitScore";
    public const string ShowAchievementsUiMethodName = "ZarnSocialGPGSShowAchievementsUI";
    public const string ShowLeaderboardUiMethodName = "ZarnSocialGPGSShowLeaderboardUI";
    public const string LoadScoresMethodName = "ZarnSocialGPGSLoadScores";
    public const string LoadAchievementsMethodName = "ZarnSocialGPGSLoadAchievements";
    public const string GetServerAuthCodeMethodName = "ZarnSocialGPGSGetServerAuthCode";
    public const string HasPermissionMethodName = "ZarnSocialGPGSHasPermission";
    public const string RequestPermissionMethodName = "ZarnSocialGPGSRequestPermission";
    public const string SignOutMethodName = "ZarnSocialGPGSSignOut";

    /// <summary>Answers run at once on the native thread that reports them.</summary>
    public const float ImmediateDelivery = -1f;

    private readonly ILocalUserGpgs localUserGpgs;
    private readonly string? webClientId;

    public SocialGpgs(ILocalUserGpgs localUser, IGpgsSettings? settings)
    {
        localUserGpgs = localUser;
        // Missing settings and an empty id both become null, so the rest of the class sees one
        // form of "no client id".
        webClientId = settings is { WebClientId: { Length: > 0 } id } ? id : null;
    }

    public ILocalUser? localUser => localUserGpgs;
    public bool IsRequestedAuthCode => !string.IsNullOrEmpty(webClientId);
    /// <summary>
    /// Read at each CreateLeaderboard and at each short LoadScores call. A change affects later
    /// calls, not boards already created.
    /// </summary>
    public LeaderboardConfiguration LeaderboardConfiguration { get; set; }

    private static void Call(string method, params object?[] args) => ZarnSocialGPGS.CallStatic(method, args);
    private static Platform.ZarnAndroidJavaCallback.AndroidJavaProxyCallback Proxy(Action<bool>? callback) => ZarnAndroidJavaCallback.ProxyCallback(callback, ImmediateDelivery);
    private static Platform.ZarnAndroidJavaCallback.AndroidJavaProxyCallback Proxy(Action<string>? callback) => ZarnAndroidJavaCallback.ProxyCallback(callback, ImmediateDelivery);

    public void Activate()
    {
        Edition.Debug.Log("Activate social for Android");
        Social.Active = this;
        // With no client id the native method still gets one argument, which is null: the variable
        // is typed as a string, so it is wrapped into the params array instead of standing for the
        // array.
        Call(InitMethodName, webClientId);
    }

    public void SignOut() => Call(SignOutMethodName);

    /// <summary>
    /// Without a client id the native side is not asked. A null from it also becomes "", so callers
    /// test for empty rather than null.
    /// </summary>
    public string GetServerAuthCode() =>
        string.IsNullOrEmpty(webClientId) ? "" : ZarnSocialGPGS.CallStatic<string>(GetServerAuthCodeMethodName) ?? "";

    /// <summary>
    /// Unlike the requests that take a callback, this waits for the native result and returns it
    /// directly. The enum crosses as its number, so the values of GooglePermission must agree with
    /// the native side.
    /// </summary>
    public bool HasPermission(GooglePermission permission) => ZarnSocialGPGS.CallStatic<bool>(HasPermissionMethodName, (int)permission);

    public void RequestPermission(GooglePermission permission, Action<bool>? callback) => Call(RequestPermissionMethodName, (int)permission, Proxy(callback));

    public IAchievement? CreateAchievement() => new AchievementGpgs(this);

    /// <summary>Only a whole achievement unlocks; any other progress answers false at once, without a native call.</summary>
    public void ReportProgress(string achievementID, double progress, Action<bool>? callback)
    {
        // The comparison is exact: 99.9 and 150 both take the false path below.
        if (progress == 100.0)
        {
            Call(UnlockAchievementMethodName, achievementID, Proxy(callback));
            return;
        }
        callback?.Invoke(false);
    }

    public void LoadAchievementDescriptions(Action<IAchievementDescription[]?>? callback)
    {
        // With nobody to receive the list, the native request is not made at all.
        if (callback is null) return;
        LoadAchievementsGpgs(list => callback(list?.Cast<IAchievementDescription>().ToArray()));
    }

    public void LoadAchievements(Action<IAchievement[]?>? callback)
    {
        if (callback is null) return;
        LoadAchievementsGpgs(list => callback(list?.Cast<IAchievement>().ToArray()));
    }

    /// <summary>
    /// Both public loads share this request and differ only in the interface they cast the same
    /// objects to. A null list is passed on as null, which tells the caller that nothing was
    /// loaded.
    /// </summary>
    private void LoadAchievementsGpgs(Action<AchievementGpgs[]?> callback) =>
        Call(LoadAchievementsMethodName, Proxy(json => callback(AchievementsFromJson(json))));

    /// <summary>Each achievement of the native array bound to this object; none for empty or unreadable text or an empty array.</summary>
    public AchievementGpgs[]? AchievementsFromJson(string? json)
    {
        if (string.IsNullOrEmpty(json) || Json.Deserialize<List<NativeAchievement>>(json) is not { Count: > 0 } list) return null;
        // Passing this object along lets each achievement report its progress through the same
        // platform.
        return list.Select(n => AchievementGpgs.FromNative(this, n)).ToArray();
    }

    public void ShowAchievementsUI() => Call(ShowAchievementsUiMethodName);
    public void ShowLeaderboardUI() => Call(ShowLeaderboardUiMethodName);

    /// <summary>
    /// The board starts without an id. The caller sets it before loading, since a null id is sent
    /// as an empty text.
    /// </summary>
    public ILeaderboard? CreateLeaderboard() => new LeaderboardGpgs(this, LeaderboardConfiguration.leaderboardType, LeaderboardConfiguration.timeScope);

    public void ReportScore(long score, string board, Action<bool>? callback) => Call(SubmitScoreMethodName, score, board, Proxy(callback));

    public void LoadScores(string leaderboardID, Action<IScore[]?>? callback)
    {
        var c = LeaderboardConfiguration;
        // The row count comes from the configuration here, whereas a LeaderboardGpgs passes -1 to
        // the longer overload.
        LoadScores(leaderboardID, c.leaderboardType, c.timeScope, c.rowCount, callback);
    }

    /// <summary>A time scope past all time is sent as all time (2).</summary>
    public static int TimeSpanOf(TimeScope timeScope) => (int)timeScope is 0 or 1 ? (int)timeScope : (int)LeaderboardTimeSpan.AllTime;

    public void LoadScores(string leaderboardID, LeaderboardType leaderboardType, TimeScope timeScope, int rowCount, Action<IScore[]?>? callback)
    {
        if (callback is null) return;
        // The id and type are captured for the answer: the native score records carry no
        // leaderboard id, and the type decides whether the text is read as one object or as an
        // array.
        Call(LoadScoresMethodName, leaderboardID, (int)leaderboardType, TimeSpanOf(timeScope), rowCount,
            Proxy(json => callback(ScoresFromJson(leaderboardID, leaderboardType, json))));
    }

    /// <summary>None for empty text; one score for the current player; else the array (empty when the text is no list).</summary>
    public IScore[]? ScoresFromJson(string leaderboardID, LeaderboardType leaderboardType, string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        // The current player's answer is a single object, so it is wrapped in a list of one and
        // both shapes go through the same mapping below.
        var natives = leaderboardType == LeaderboardType.CurrentPlayer
            ? [Json.Deserialize<NativeScore>(json)]
            : Json.Deserialize<List<NativeScore>>(json) ?? [];
        // Null texts become "" so that the score's properties are never null. The native rank is
        // 64-bit and is cut to its low 32 bits without an overflow exception; ranks up to
        // 2,147,483,647 are unchanged.
        return natives.Select(n => (IScore)new ScoreGpgs(this)
        {
            leaderboardID = leaderboardID,
            value = n.score,
            date = n.Date,
            formattedValue = n.displayScore ?? "",
            userID = n.playerId ?? "",
            rank = unchecked((int)n.rank),
        }).ToArray();
    }

    /// <summary>
    /// The board runs its own load. A LeaderboardGpgs comes back through the five-argument
    /// LoadScores, perhaps twice, and the callback gets its final answer.
    /// </summary>
    public void LoadScores(ILeaderboard board, Action<bool>? callback) => board.LoadScores(callback);

    public bool GetLoading(ILeaderboard board) => board.loading;

    public void LoadUsers(string[] userIDs, Action<IUserProfile[]?> callback) { }
    public void Authenticate(ILocalUser user, Action<bool>? callback) { }
    public void Authenticate(ILocalUser user, Action<bool, string>? callback) { }
    public void LoadFriends(ILocalUser user, Action<bool>? callback) { }
}
