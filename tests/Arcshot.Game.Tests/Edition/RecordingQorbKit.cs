/*
 * Stands in for the publisher kit in tests: requests are noted as short strings in Calls, in
 * order, and answers come from properties the test fills beforehand. Answers arrive synchronously,
 * inside the call that asked for them, so a test can check the outcome on its next line. Some
 * methods are virtual so that a derived kit can misbehave.
 */
using System.Drawing;
using Arcshot.Game.Edition;

namespace Arcshot.Game.Tests.Edition;

/// <summary>A publisher kit that records every call and answers from its tables.</summary>
public class RecordingQorbKit : IQorbKit
{
    /// <summary>
    /// Kept by SetConfigLoadedCallback and invoked by LoadConfig, so the callback has to be set
    /// first; without one LoadConfig does nothing.
    /// </summary>
    private Action<bool>? configLoaded;

    /// <summary>
    /// Tests compare this list exactly, so changing the wording of an entry, even a space, breaks
    /// them.
    /// </summary>
    public List<string> Calls { get; } = new();
    public HashSet<string> ReadyPlacements { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Backs both GetConfigValue and GetSwitch; a key that is not present answers null.
    /// </summary>
    public Dictionary<string, string> Remote { get; } = new(StringComparer.Ordinal);

    /// <summary>What each opened placement answers, in turn; Success once they run out.</summary>
    public Queue<QorbAdResult> Results { get; } = new();

    public bool LoadSucceeds { get; set; } = true;
    public string Channel { get; set; } = "default";
    public bool SupportsExitDialog { get; set; }
    public bool SupportsMoreGamesButton => false;

    /// <summary>
    /// The question is recorded whatever the answer, so readiness checks also show up in the
    /// expected call lists.
    /// </summary>
    public virtual bool IsAdReady(string placement)
    {
        Calls.Add("ready " + placement);
        return ReadyPlacements.Contains(placement);
    }

    public virtual void OpenAd(string placement, Action<QorbAdResult>? onResult)
    {
        Calls.Add("open " + placement);
        // With a null callback the argument is not evaluated either, so a queued result stays in
        // the queue for the next request.
        onResult?.Invoke(Results.Count > 0 ? Results.Dequeue() : QorbAdResult.Success);
    }

    public void OpenAdAtAutoPosition(string placement) => Calls.Add("auto " + placement);
    public void CloseAd(string placement) => Calls.Add("close " + placement);
    public void ShowNativeAd(string placement, RectangleF area) => Calls.Add("native " + placement);
    public virtual void ShowShortVideo(string placement, RectangleF area) => Calls.Add("short " + placement);
    public void TrackLevelStart(string level) => Calls.Add("start " + level);
    /// <summary>
    /// The text argument is not recorded here or in TrackLevelFail, so a test cannot check it
    /// through Calls.
    /// </summary>
    public void TrackLevelFinish(string level, string text) => Calls.Add("finish " + level);
    public void TrackLevelFail(string level, string text) => Calls.Add("fail " + level);
    /// <summary>
    /// An empty label still leaves the separating space at the end, as in \"event app_home_show \".
    /// </summary>
    public void TrackEvent(string eventId, string label) => Calls.Add("event " + eventId + " " + label);

    /// <summary>
    /// Attributes become key=value pairs joined by commas, so level set to 7 on self_ingame reads
    /// \"event self_ingame level=7\".
    /// </summary>
    public void TrackEvent(string eventId, IReadOnlyDictionary<string, string> attributes) =>
        Calls.Add("event " + eventId + " " + string.Join(",", attributes.Select(a => a.Key + "=" + a.Value)));

    public string? GetConfigValue(string key) => Remote.GetValueOrDefault(key);
    public string? GetSwitch(string key) => Remote.GetValueOrDefault(key);
    public void SetConfigLoadedCallback(Action<bool> onLoaded) => configLoaded = onLoaded;
    /// <summary>
    /// Reports LoadSucceeds at once and leaves Remote untouched, so a failed load can be tested
    /// while the values are still there.
    /// </summary>
    public void LoadConfig() => configLoaded?.Invoke(LoadSucceeds);
    public void OpenPrivacy() => Calls.Add("privacy");
    public void OpenUserAgree() => Calls.Add("agree");
    public void OpenExitDialog() => Calls.Add("exit dialog");
    public void OpenMoreGames() => Calls.Add("more games");
    public void ExitApplication() => Calls.Add("quit");
    public virtual void CallActivityFunction(string function, params object?[] args) => Calls.Add("activity " + function);
}
