using System.Globalization;

namespace Arcshot.Game.Platform.Gpgs;

/// <summary>The local player as the native side sends it.</summary>
public struct NativeUserProfile
{
    public string id;
    public string name;
    public string displayName;
    public string title;
    public string iconImageUri;
    public string hiResImageUri;

    public override readonly string ToString() =>
        $"id: {id}, name: {name}, displayName: {displayName}, title: {title}, iconImageUri: {iconImageUri}, hiResImageUri: {hiResImageUri}";
}

/// <summary>One achievement as the native side sends it (in a JSON array).</summary>
public sealed class NativeAchievement
{
    public string id = "";
    public string name = "";
    public string description = "";
    public long xpValue;
    public AchievementState state;
    public AchievementType type;
    public long lastUpdatedTimestamp;
    public int currentSteps;
    public int totalSteps;
    public string revealedImageUri = "";
    public string unlockedImageUri = "";

    public DateTime LastReportedDate => DateTime.UnixEpoch.AddMilliseconds(lastUpdatedTimestamp);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"id: {id}, name: {name}, description: {description}, xpValue: {xpValue}, state: {state}, type: {type}, lastUpdatedTimestamp: {lastUpdatedTimestamp}, currentSteps: {currentSteps}, totalSteps: {totalSteps}, revealedImageUri: {revealedImageUri}, unlockedImageUri: {unlockedImageUri}");
}

/// <summary>One score as the native side sends it: an object for the current player, else an array of them.</summary>
public struct NativeScore
{
    public long score;
    public long timestampMillis;
    public string displayScore;
    public string playerId;
    public long rank;

    public readonly DateTime Date => DateTime.UnixEpoch.AddMilliseconds(timestampMillis);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"score: {score}, timestampMillis: {timestampMillis}, displayScore: {displayScore}, playerId: {playerId}, rank: {rank}");
}
