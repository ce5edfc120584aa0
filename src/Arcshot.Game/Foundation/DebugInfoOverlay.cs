using System.Globalization;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Foundation;

/// <summary>
/// The overlays' own section, in the bottom left corner clear of the match's names and health bars along
/// the top: frame rate, frame count and the time scale; the device events the desktop never sends (low
/// memory) and the notification switch; the service sounds, tried by hand until the advertising layer
/// drives them; and below those, in the window, the CPU time of each part of the frame.
/// </summary>
public sealed class DebugInfoOverlay : Component
{
    public const string TestSoundKey = "debug_ping";
    public const string FadeSoundKey = "debug_chime";
    public const string BlockReason = "debug";

    private float smoothedDelta = 1f / 60f;

    /// <summary>How often the section was drawn (tests).</summary>
    public int DrawCount { get; private set; }

    protected override void OnActivated() => CustomGUI.OnDebugGUI += Draw;

    protected override void OnDeactivated() => CustomGUI.OnDebugGUI -= Draw;

    protected override void OnDestroyed() => CustomGUI.OnDebugGUI -= Draw;

    protected override void Tick()
    {
        var dt = Clock.UnscaledDeltaTime;
        if (dt > 0f) smoothedDelta += (dt - smoothedDelta) * 0.1f;
    }

    private void Draw()
    {
        DrawCount++;
        var panel = DebugPanel.For(Scene);
        // The title row and the six rows below it, with the panel's padding.
        var height = 18f + 7f * panel.RowHeight;
        // Above the library set's toggle row along the bottom edge.
        var toggleRow = Platform.ZarnDebugManager.InstanceIfExist?.buttonSize ?? 0f;
        panel.Begin("Debug", 16f, MathF.Max(16f, Input.ScreenHeight - 16f - height - toggleRow));
        panel.Label(string.Create(CultureInfo.InvariantCulture, $"FPS {1f / MathF.Max(smoothedDelta, 1e-5f):0}  ({smoothedDelta * 1000f:0.0} ms)"));
        panel.Label(string.Create(CultureInfo.InvariantCulture, $"Frame {Clock.FrameCount}  time {Clock.Time:0.0} s"));
        var scale = Clock.TimeScale;
        if (panel.Slider("Time scale", ref scale, 0f, 2f)) Clock.TimeScale = scale;
        if (panel.Button("Low memory")) NativeEventsWrapper.Instance?.ReceiveMemoryWarning("debug panel");
        if (NotifyManager.Instance is { } notify && panel.Button("Notify on/off (" + (notify.IsLocalNotificationsEnable ? "on" : "off") + ")"))
            notify.IsLocalNotificationsEnable = !notify.IsLocalNotificationsEnable;
        panel.Label("Right click hides");
        panel.End();
        var right = DebugMenu.cellSize + 16f + panel.Width + 12f;
        DrawServiceSounds(panel, right);
        if (EngineHost.Current is { } host)
        {
            // Beside the sounds where the screen is wide enough, else under them: in a wide screen the space
            // under them is the middle, where the player record's buttons sit.
            var beside = right + panel.Width + 12f;
            if (beside + panel.Width <= Input.ScreenWidth - AdsButtonsWidth) DrawFrameTimes(panel, host.FrameTimer, beside, 16f);
            else DrawFrameTimes(panel, host.FrameTimer, right, panel.LastBottom + 12f);
        }
    }

    /// <summary>The advertising manager's buttons along the right edge.</summary>
    private const float AdsButtonsWidth = 100f;

    /// <summary>CPU milliseconds of each part of the frame, median and 95th percentile of the last frames.</summary>
    private static void DrawFrameTimes(DebugPanel panel, FrameTimer timer, float x, float y)
    {
        if (timer.Count(FrameSection.Update) == 0) return;
        panel.Begin("Frame CPU ms", x, y);
        panel.Label(string.Create(CultureInfo.InvariantCulture, $"median / p95 of {timer.Count(FrameSection.Update)} frames"));
        FrameTime(panel, timer, FrameSection.Update, "Update");
        FrameTime(panel, timer, FrameSection.DrawListBuild, "Draw list");
        FrameTime(panel, timer, FrameSection.Renderer, "Renderer");
        FrameTime(panel, timer, FrameSection.Present, "Present");
        panel.End();
    }

    private static void FrameTime(DebugPanel panel, FrameTimer timer, FrameSection section, string name) =>
        panel.Label(string.Create(CultureInfo.InvariantCulture, $"{name} {timer.Median(section):0.00} / {timer.Percentile95(section):0.00}"));

    /// <summary>A panel of its own to the right, clear of the tournament's buttons below the first one.</summary>
    private static void DrawServiceSounds(DebugPanel panel, float x)
    {
        panel.Begin("Service sounds", x, 16f);
        if (Services.SoundManager is not SoundManager sounds)
        {
            panel.Label("Not started");
            panel.End();
            return;
        }
        panel.Label(string.Create(CultureInfo.InvariantCulture,
            $"{sounds.ActiveSounds.Count} playing{(sounds.IsBlocked ? ", blocked" : string.Empty)}"));
        if (panel.Button("Play test")) Try(() => sounds.Play(TestSoundKey));
        if (panel.Button("Play with fade")) Try(() => sounds.PlaySoundWithFade(FadeSoundKey, 1f, 1f));
        if (panel.Button("Block")) sounds.SetBlocked(true, BlockReason);
        if (panel.Button("Unblock")) sounds.SetBlocked(false, BlockReason);
        panel.End();
    }

    /// <summary>A key without a configuration or a clip fails loudly in the sound service; here it is only logged.</summary>
    private static void Try(Action play)
    {
        try
        {
            play();
        }
        catch (Exception e) when (e is KeyNotFoundException or NullReferenceException)
        {
            CustomDebug.LogWarning("Service sound not played: " + e.Message);
        }
    }
}
