namespace Arcshot.Game.Analytics;

/// <summary>The common level events; nothing is sent until an analytics back end is wired in.</summary>
public static class CommonEvents
{
    public enum LevelResult
    {
        Complete = 0,
        Fail = 1,
    }

    /// <summary>Raised for every level-start event (tests and debug overlays listen).</summary>
    public static event Action<int>? OnLevelStartSent;

    /// <summary>Raised for every level-finish event: level number, whole seconds, result.</summary>
    public static event Action<int, int, LevelResult>? OnLevelFinishSent;

    public static void SendLevelStart(int levelNumber, string? levelId = null, Dictionary<string, object>? optionalParameters = null) =>
        OnLevelStartSent?.Invoke(levelNumber);

    public static void SendLevelFinish(int levelNumber, int levelTimeInSeconds, LevelResult levelResult, string? levelId = null,
        Dictionary<string, object>? optionalParameters = null) =>
        OnLevelFinishSent?.Invoke(levelNumber, levelTimeInSeconds, levelResult);

    internal static void ClearEvents()
    {
        OnLevelStartSent = null;
        OnLevelFinishSent = null;
    }
}
