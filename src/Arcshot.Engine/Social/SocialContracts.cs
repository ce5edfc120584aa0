namespace Arcshot.Engine.Social;

/// <summary>How a user is seen by the social platform; online 0 and offline 3 are the values the game uses.</summary>
public enum UserState
{
    Online = 0,
    OnlineAndAway = 1,
    OnlineAndBusy = 2,
    Offline = 3,
    Playing = 4,
}

/// <summary>The time a leaderboard's scores are taken over: today 0, week 1, all time 2.</summary>
public enum TimeScope
{
    Today = 0,
    Week = 1,
    AllTime = 2,
}

public enum UserScope
{
    Global = 0,
    FriendsOnly = 1,
}

/// <summary>A slice of a leaderboard's rows: the first rank and the number of rows.</summary>
public readonly record struct Range(int from, int count);

public interface IUserProfile
{
    string userName { get; }
    string id { get; }
    bool isFriend { get; }
    UserState state { get; }
    /// <summary>The user's picture; none where the platform gives none.</summary>
    object? image { get; }
}

public interface ILocalUser : IUserProfile
{
    void Authenticate(Action<bool> callback);
    void Authenticate(Action<bool, string> callback);
    void LoadFriends(Action<bool> callback);
    IUserProfile[]? friends { get; }
    bool authenticated { get; }
    bool underage { get; }
}

public interface IAchievementDescription
{
    string id { get; set; }
    string title { get; }
    object? image { get; }
    string achievedDescription { get; }
    string unachievedDescription { get; }
    bool hidden { get; }
    int points { get; }
}

public interface IAchievement
{
    void ReportProgress(Action<bool>? callback);
    string id { get; set; }
    double percentCompleted { get; set; }
    bool completed { get; }
    bool hidden { get; }
    DateTime lastReportedDate { get; }
}

public interface IScore
{
    void ReportScore(Action<bool>? callback);
    string leaderboardID { get; set; }
    long value { get; set; }
    DateTime date { get; }
    string formattedValue { get; }
    string userID { get; }
    int rank { get; }
}

public interface ILeaderboard
{
    void SetUserFilter(string[] userIDs);
    void LoadScores(Action<bool>? callback);
    bool loading { get; }
    string? id { get; set; }
    UserScope userScope { get; set; }
    Range range { get; set; }
    TimeScope timeScope { get; set; }
    IScore? localUserScore { get; }
    uint maxRange { get; }
    IScore[]? scores { get; }
    string title { get; }
}

/// <summary>A social platform: sign-in, achievements and leaderboards, every answer by callback.</summary>
public interface ISocialPlatform
{
    ILocalUser? localUser { get; }
    void LoadUsers(string[] userIDs, Action<IUserProfile[]?> callback);
    void ReportProgress(string achievementID, double progress, Action<bool>? callback);
    void LoadAchievementDescriptions(Action<IAchievementDescription[]?>? callback);
    void LoadAchievements(Action<IAchievement[]?>? callback);
    IAchievement? CreateAchievement();
    void ReportScore(long score, string board, Action<bool>? callback);
    void LoadScores(string leaderboardID, Action<IScore[]?>? callback);
    ILeaderboard? CreateLeaderboard();
    void ShowAchievementsUI();
    void ShowLeaderboardUI();
    void Authenticate(ILocalUser user, Action<bool>? callback);
    void Authenticate(ILocalUser user, Action<bool, string>? callback);
    void LoadFriends(ILocalUser user, Action<bool>? callback);
    void LoadScores(ILeaderboard board, Action<bool>? callback);
    bool GetLoading(ILeaderboard board);
}

/// <summary>The active social platform of the run; none until one activates itself.</summary>
public static class Social
{
    private static ISocialPlatform? active;

    public static ISocialPlatform? Active
    {
        get => Volatile.Read(ref active);
        set => Volatile.Write(ref active, value);
    }

    /// <summary>The active platform's local user, or none.</summary>
    public static ILocalUser? localUser => Active?.localUser;

    public static void Reset() => Active = null;
}
