/*
 * Lets game code call the game services without checking whether they exist. GpgsManager hands
 * these objects out for any store target other than Google Play. Requests with a callback answer
 * through it before they return, with false or null, and the remaining methods do nothing or
 * return an empty value.
 */
using Arcshot.Engine.Social;

namespace Arcshot.Game.Platform.Gpgs;

/// <summary>The local player while the game services are not available: nobody, never signed in.</summary>
public sealed class LocalUserGpgsDummy : ILocalUserGpgs
{
    public string userName => "";
    public string id => "";
    public bool isFriend => false;
    public UserState state => UserState.Offline;
    public object? image => null;
    public IUserProfile[]? friends => null;
    public bool authenticated => false;
    public bool underage => false;

    /// <summary>
    /// The null check stays although the parameter is declared non-null, so a caller that passes
    /// null anyway does not crash.
    /// </summary>
    public void Authenticate(Action<bool> callback) => callback?.Invoke(false);
    public void Authenticate(Action<bool, string> callback) => callback?.Invoke(false, "");
    public void LoadFriends(Action<bool> callback) => callback?.Invoke(false);
}

/// <summary>The game services while they are not available: every request answers nothing or false at once, on the caller's thread.</summary>
public sealed class SocialGpgsDummy : ISocialGpgs
{
    /// <summary>
    /// Null even though GpgsManager also makes a LocalUserGpgsDummy; reach that one through
    /// GpgsManager.LocalUserGpgs.
    /// </summary>
    public ILocalUser? localUser => null;
    public bool IsRequestedAuthCode => false;
    /// <summary>
    /// The one value kept here: it reads back what was set, but LoadScores does not use it.
    /// </summary>
    public LeaderboardConfiguration LeaderboardConfiguration { get; set; }

    public void Activate() { }
    public void SignOut() { }
    public string GetServerAuthCode() => "";
    public bool HasPermission(GooglePermission permission) => false;
    /// <summary>
    /// The callback runs inside this call, so a caller must finish its own setup first, and a
    /// callback that simply asks again would recurse without end.
    /// </summary>
    public void RequestPermission(GooglePermission permission, Action<bool>? callback) => callback?.Invoke(false);

    public void LoadUsers(string[] userIDs, Action<IUserProfile[]?> callback) => callback?.Invoke(null);
    /// <summary>
    /// An AchievementGpgs holding this object therefore gets false for a standard achievement, the
    /// same answer as with no social object.
    /// </summary>
    public void ReportProgress(string achievementID, double progress, Action<bool>? callback) => callback?.Invoke(false);
    public void LoadAchievementDescriptions(Action<IAchievementDescription[]?>? callback) => callback?.Invoke(null);
    /// <summary>
    /// Null rather than an empty array, so a callback that loops over the result must test it
    /// first.
    /// </summary>
    public void LoadAchievements(Action<IAchievement[]?>? callback) => callback?.Invoke(null);
    public IAchievement? CreateAchievement() => null;
    public void ReportScore(long score, string board, Action<bool>? callback) => callback?.Invoke(false);
    public void LoadScores(string leaderboardID, Action<IScore[]?>? callback) => callback?.Invoke(null);
    public void LoadScores(string leaderboardID, LeaderboardType leaderboardType, TimeScope timeScope, int rowCount, Action<IScore[]?>? callback) => callback?.Invoke(null);
    /// <summary>
    /// As with CreateAchievement, there is no inert object to return, so callers must handle null.
    /// </summary>
    public ILeaderboard? CreateLeaderboard() => null;
    public void ShowAchievementsUI() { }
    public void ShowLeaderboardUI() { }
    public void Authenticate(ILocalUser user, Action<bool>? callback) => callback?.Invoke(false);
    public void Authenticate(ILocalUser user, Action<bool, string>? callback) => callback?.Invoke(false, "");
    public void LoadFriends(ILocalUser user, Action<bool>? callback) => callback?.Invoke(false);
    public void LoadScores(ILeaderboard board, Action<bool>? callback) => callback?.Invoke(false);
    public bool GetLoading(ILeaderboard board) => false;
}
