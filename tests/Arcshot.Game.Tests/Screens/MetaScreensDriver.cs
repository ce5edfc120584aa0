/*
 * Boots the game to its menu and exposes the host, scripted input, clock, videos and recorded
 * events to tests. The constructor does the whole start-up; after it the static managers behind
 * Stats and Screens can be used, and Open and Popup show a view and run frames until it can be
 * inspected.
 */
using Arcshot.Engine.Input;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>Starts the real game to its menu with a scripted clock, ready videos and the analytics events recorded.</summary>
internal sealed class MetaRun : IDisposable
{
    public MetaRun(Action? beforeStart = null)
    {
        Host = new DirectorHost(input: Input);
        // Set before the start, so start-up already runs on this clock. The lambda reads Now on
        // each call, so assigning Now later moves the game's time.
        StatisticsManager.DeviceClock = () => Now;
        SDKManager.TestMode = true;
        SDKManager.TestHasAd = true;
        // Saved values written by this callback are in place before the game starts.
        beforeStart?.Invoke();
        Host.Start();
        MenuDriver.RunToMenu(Host);
        AdvertisingManager.Instance = Ads;
        // Subscribed last, so Events holds only what is sent after the menu is reached.
        StatisticsManager.OnGdAnalyticsSent += (name, parameters) => Events.Add((name, parameters));
    }

    public DirectorHost Host { get; }
    public ScriptedInput Input { get; } = new();
    public DateTime Now { get; set; } = new(2026, 5, 4, 12, 0, 0);
    public ScriptedRewardedVideos Ads { get; } = new();
    public List<(string Name, Dictionary<string, object>? Parameters)> Events { get; } = new();
    public StatisticsManager Stats => StatisticsManager.Instance!;
    public GUIScreenManager Screens => GUIScreenManager.Instance!;

    public void Frames(int count) => Host.Host.RunFrames(count);

    public bool Until(Func<bool> condition, int frames = 300) => Host.Host.RunUntil(condition, frames);

    /// <summary>Opens a screen over the menu as the menu does, and waits until it is on top and active.</summary>
    public T Open<T>(GUIScreenType type) where T : GUIScreen
    {
        Screens.HideCurrentAndShow(type, null, true);
        Assert.True(Until(() => Screens.CurrentScreen is T { Owner.ActiveInHierarchy: true }));
        Frames(2);
        return (T)Screens.CurrentScreen!;
    }

    public T Popup<T>(PopupType type, bool force = false) where T : GUIPopup
    {
        var popup = (T)GUIPopupManager.Instance!.ShowPopup(type, force)!;
        Frames(5);
        return popup;
    }

    public void Dispose() => Host.Dispose();
}
