namespace Arcshot.Game.Core.Host;

/// <summary>
/// How the platform is asked for its advertising identifier. The desktop refuses at once, so callers fall
/// back to their own identifier; a platform bridge may replace the sources.
/// </summary>
public static class PlatformAdvertisingId
{
    /// <summary>
    /// Asks for the identifier; the answer (identifier, tracking enabled, error text) may come later on any
    /// thread. Returns false when the platform refuses the request, in which case no answer comes.
    /// </summary>
    public static Func<Action<string?, bool, string?>, bool> Request { get; set; } = RefuseRequest;

    /// <summary>The store target's own identifier source, used when the request is refused; null when it has none.</summary>
    public static Func<AndroidTarget, string?> StoreTargetSource { get; set; } = _ => null;

    public static void ResetSources()
    {
        Request = RefuseRequest;
        StoreTargetSource = _ => null;
    }

    private static bool RefuseRequest(Action<string?, bool, string?> answer) => false;
}
