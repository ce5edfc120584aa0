/*
 * Holds one score and one leaderboard, both of which reach the game services through the
 * ISocialGpgs they are given; with none, a request logs an error and answers false.
 * LeaderboardGpgs.LoadScores asks for rows of its own type and time scope and keeps them in
 * scores. A CurrentPlayer board ends there, while another type goes on to LoadLocalUserScore,
 * whose answer ends the whole load. The loading flag spans both requests, and the caller's
 * callback runs once, after the last one.
 */
using Arcshot.Engine.Social;

namespace Arcshot.Game.Platform.Gpgs;

public sealed class ScoreGpgs : IScoreGpgs
{
    public ISocialGpgs? socialGpgs;

    public ScoreGpgs(ISocialGpgs? social) => socialGpgs = social;

    public string leaderboardID { get; set; } = "";
    public long value { get; set; }
    public DateTime date { get; set; }
    public string formattedValue { get; set; } = "";
    public string userID { get; set; } = "";
    public int rank { get; set; }

    public void ReportScore(Action<bool>? callback)
    {
        if (socialGpgs is null)
        {
            Edition.Debug.LogError("Can't report score!!!");
            callback?.Invoke(false);
            return;
        }
        socialGpgs.ReportScore(value, leaderboardID, callback);
    }
}

/// <summary>A leaderboard of the game services: a Top or Centered one loads its rows and then the local player's score.</summary>
public sealed class LeaderboardGpgs : ILeaderboardGpgs
{
    public const string DefaultTitle = "Default";
    public const uint DefaultMaxRange = 25;
    public const LeaderboardType DefaultLeaderboardType = LeaderboardType.CurrentPlayer;
    public const TimeScope DefaultTimeScope = TimeScope.AllTime;

    public ISocialGpgs? socialGpgs;

    public LeaderboardGpgs(ISocialGpgs? social) => socialGpgs = social;

    public LeaderboardGpgs(ISocialGpgs? social, LeaderboardType leaderboardType, TimeScope timeScope) : this(social)
    {
        LeaderboardType = leaderboardType;
        this.timeScope = timeScope;
    }

    public string? id { get; set; }
    public string title => DefaultTitle;
    public uint maxRange => DefaultMaxRange;
    public TimeScope timeScope { get; set; } = DefaultTimeScope;
    public LeaderboardType LeaderboardType { get; set; } = DefaultLeaderboardType;
    public bool loading { get; private set; }
    public IScore[]? scores { get; private set; }
    public IScore? localUserScore { get; private set; }

    public UserScope userScope { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public Engine.Social.Range range { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public void SetUserFilter(string[] userIDs) => throw new NotImplementedException();

    public void LoadScores(Action<bool>? callback)
    {
        if (socialGpgs is null)
        {
            Edition.Debug.LogError("Error: can't load scores!");
            callback?.Invoke(false);
            return;
        }
        loading = true;
        // The row count is passed as -1 rather than taken from maxRange. The lambda runs when the
        // services answer, so scores and loading change after this method has returned.
        socialGpgs.LoadScores(id ?? "", LeaderboardType, timeScope, -1, list =>
        {
            // A null and an empty list both count as failure. The rows of an earlier load stay in
            // scores, so a false answer does not mean that scores is null.
            if (list is not { Length: > 0 })
            {
                loading = false;
                callback?.Invoke(false);
                return;
            }
            scores = list;
            // For this type the rows already are the player's own score, so a second request would
            // only repeat the first. The result is in scores, and localUserScore is not touched.
            if (LeaderboardType == LeaderboardType.CurrentPlayer)
            {
                loading = false;
                callback?.Invoke(true);
                return;
            }
            // The loading flag stays true here and the callback is handed on, so a caller hears
            // nothing until the player's score has been answered too.
            LoadLocalUserScore(callback);
        });
    }

    public void LoadLocalUserScore(Action<bool>? callback)
    {
        if (socialGpgs is null)
        {
            Edition.Debug.LogError("Error: can't load local user scores!");
            callback?.Invoke(false);
            return;
        }
        loading = true;
        socialGpgs.LoadScores(id ?? "", LeaderboardType.CurrentPlayer, timeScope, -1, list =>
        {
            loading = false;
            // Both lists must have rows: the board's from an earlier LoadScores and the player's
            // from this request. Called before any rows are loaded, this method answers false even
            // when the player's score arrives.
            if (scores is { Length: > 0 } && list is { Length: > 0 })
            {
                localUserScore = list[0];
                callback?.Invoke(true);
                return;
            }
            callback?.Invoke(false);
        });
    }
}
