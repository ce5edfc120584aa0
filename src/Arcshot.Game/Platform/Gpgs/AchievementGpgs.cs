/*
 * Carries one achievement between the native game services and the engine's social interfaces.
 * FromNative copies a native record into a new object and works out its percentage through
 * PercentOf, once, at that moment. ReportProgress later sends the stored id and percentage through
 * the social object given at construction.
 */
using Arcshot.Engine.Social;

namespace Arcshot.Game.Platform.Gpgs;

/// <summary>One achievement of the game services; it serves as its own description.</summary>
public sealed class AchievementGpgs : IAchievementGpgs
{
    public AchievementState state;
    public AchievementType type;
    public int currentSteps;
    public int totalSteps;
    public ISocialGpgs? socialGpgs;

    public AchievementGpgs() { }

    public AchievementGpgs(ISocialGpgs? social) => socialGpgs = social;

    public string id { get; set; } = "";
    public string title { get; set; } = "";
    public double percentCompleted { get; set; }
    public DateTime lastReportedDate { get; set; }
    public string achievedDescription { get; set; } = "";
    public string unachievedDescription { get; set; } = "";
    public int points { get; set; }
    public object? image => null;

    public bool IsIncremental => type == AchievementType.Incremental;
    public bool hidden => state == AchievementState.Hidden;
    /// <summary>
    /// Follows the state alone: setting percentCompleted to 100 does not make this true.
    /// </summary>
    public bool completed => state == AchievementState.Unlocked;

    /// <summary>A standard one is done or not; an incremental one is its share of steps (0 without steps).</summary>
    public static double PercentOf(AchievementType type, AchievementState state, int currentSteps, int totalSteps)
    {
        // Steps are ignored here, so a revealed standard achievement gives 0 and an unlocked one
        // 100.
        if (type != AchievementType.Incremental) return state == AchievementState.Unlocked ? 100 : 0;
        if (totalSteps <= 0) return 0;
        // The cast comes before the division, because whole-number division would drop the
        // fraction: 3 of 8 steps gives 37.5, not 0. Nothing is clamped, so 12 of 10 gives 120.
        return (double)currentSteps / totalSteps * 100;
    }

    public static AchievementGpgs FromNative(ISocialGpgs social, NativeAchievement n) => new(social)
    {
        state = n.state,
        type = n.type,
        currentSteps = n.currentSteps,
        totalSteps = n.totalSteps,
        id = n.id ?? "",
        title = n.name ?? "",
        achievedDescription = n.description ?? "",
        unachievedDescription = n.description ?? "",
        points = unchecked((int)n.xpValue),
        lastReportedDate = n.LastReportedDate,
        percentCompleted = PercentOf(n.type, n.state, n.currentSteps, n.totalSteps),
    };

    /// <summary>
    /// Sends whatever percentCompleted holds now, so set it before the call.
    /// </summary>
    public void ReportProgress(Action<bool>? callback)
    {
        // Thrown before the callback is touched, so a caller must check IsIncremental first and
        // cannot wait for a false answer.
        if (IsIncremental) throw new NotImplementedException("an incremental achievement cannot be reported");
        if (socialGpgs is null)
        {
            Edition.Debug.LogError("Can't report progress for achievement!");
            callback?.Invoke(false);
            return;
        }
        socialGpgs.ReportProgress(id, percentCompleted, callback);
    }
}
