/*
 * Defines the vocabulary that callers share with both the real and the inert game services, so
 * either can be handed out behind the same interfaces. The interfaces extend the engine's social
 * ones with permissions, server auth codes and leaderboard selection. The settings asset decides
 * whether the services are wanted, and GpgsManager reads it.
 */
using Arcshot.Engine.Social;
using Arcshot.Game.Core.Host;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform.Gpgs;

/// <summary>
/// Unlocked is zero, so an AchievementGpgs made without setting its state already counts as
/// completed.
/// </summary>
public enum AchievementState
{
    Unlocked = 0,
    Revealed = 1,
    Hidden = 2,
}

public enum AchievementType
{
    Standart = 0,
    Incremental = 1,
}

public enum GooglePermission
{
    Profile = 0,
    DriveAppFolder = 1,
    GamesLite = 2,
}

public enum LeaderboardType
{
    /// <summary>
    /// Must stay zero, because a default LeaderboardConfiguration relies on it to mean the current
    /// player.
    /// </summary>
    CurrentPlayer = 0,
    Centered = 1,
    Top = 2,
}

public enum LeaderboardTimeSpan
{
    Daily = 0,
    Weekly = 1,
    AllTime = 2,
}

/// <summary>What a leaderboard loads by default: all zero is the current player, today, no rows.</summary>
public struct LeaderboardConfiguration
{
    public LeaderboardType leaderboardType;
    public TimeScope timeScope;
    public int rowCount;
}

public interface IGpgsSettings
{
    bool IsGpgsEnabled { get; }
    string AppId { get; }
    string WebClientId { get; }
}

/// <summary>The game services' settings asset; empty by default, so the services are not wanted.</summary>
public sealed class ZarnGPGSSettings : ScriptableSingleton<ZarnGPGSSettings>, IGpgsSettings
{
    public bool isGpgsEnabled;
    public string appId = "";
    public string webClientId = "";

    /// <summary>
    /// Needs both the asset's flag and the Google Play target; a ticked flag alone gives false on
    /// another store.
    /// </summary>
    public bool IsGpgsEnabled => isGpgsEnabled && PlatformInfo.AndroidTarget == AndroidTarget.GooglePlay;
    /// <summary>
    /// The field is public and may be set to null, so readers get an empty text instead.
    /// </summary>
    public string AppId => appId ?? "";
    public string WebClientId => webClientId ?? "";
}

public interface ISocialGpgs : ISocialPlatform
{
    bool IsRequestedAuthCode { get; }
    /// <summary>
    /// A struct, so reading it gives a copy: change the copy, then assign it back whole.
    /// </summary>
    LeaderboardConfiguration LeaderboardConfiguration { get; set; }
    void Activate();
    void SignOut();
    string GetServerAuthCode();
    bool HasPermission(GooglePermission permission);
    void RequestPermission(GooglePermission permission, Action<bool>? callback);
    /// <summary>
    /// The callback may receive null instead of an array, as the inert services do, so check before
    /// reading rows.
    /// </summary>
    void LoadScores(string leaderboardID, LeaderboardType leaderboardType, TimeScope timeScope, int rowCount, Action<IScore[]?>? callback);
}

public interface IAchievementGpgs : IAchievement, IAchievementDescription
{
    bool IsIncremental { get; }
}

public interface ILeaderboardGpgs : ILeaderboard
{
    LeaderboardType LeaderboardType { get; set; }
    void LoadLocalUserScore(Action<bool>? callback);
}

public interface ILocalUserGpgs : ILocalUser;

public interface IScoreGpgs : IScore;

public interface IUserProfileGpgs : IUserProfile;
