namespace Arcshot.Game.Analytics;

/// <summary>The common level events; nothing is sent until an analytics back end is wired in.</summary>
public static class CommonEvents
{
    /// <summary>Raised for every level-start event (tests and debug overlays listen).</summary>
    public static event Action<int>? OnLevelStartSent;

    public static void SendLevelStart(int levelNumber, string? levelId = null, Dictionary<string, object>? optionalParameters = null) =>
        OnLevelStartSent?.Invoke(levelNumber);

    internal static void ClearEvents() => OnLevelStartSent = null;
}
