/*
 * Runs the real game entry in a headless host with scripted input and checks the debug overlays,
 * the click rectangle and the developer panels. Start writes the settings table, builds the host
 * from command line flags and counts each raise of the debug drawing event. Tests then queue input
 * and run frames, since queued clicks only take effect while frames run. The overlay classes keep
 * static state, so it is reset before and after each test.
 */
using System.Numerics;
using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation;

[Collection("GameStatics")]
public sealed class DebugOverlayTests : IDisposable
{
    /// <summary>
    /// Captured by the field initialiser, before a host exists, so that Dispose can put the test
    /// runner's context back.
    /// </summary>
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;
    private readonly HostFolders _folders = new("arcshot-overlays");
    private readonly ScriptedInput _input = new();
    private readonly DeviceStore _store = new();
    private EngineHost? _host;
    /// <summary>
    /// Goes up once for each raise of CustomGUI.OnDebugGUI, so it equals the number of frames that
    /// drew overlays.
    /// </summary>
    private int _drawn;

    public DebugOverlayTests() => ResetStatics();

    public void Dispose()
    {
        // The host goes first, so that whatever its teardown does to the statics is cleared by the
        // reset after it.
        _host?.Dispose();
        ResetStatics();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _folders.Dispose();
    }

    private static void ResetStatics()
    {
        CustomGUI.ResetStatics();
        GameSettings.ResetStatics();
        SingletonRegistry<CustomGUI>.Reset();
        SingletonRegistry<DebugMenu>.Reset();
        SingletonRegistry<GameSettings>.Reset();
    }

    private EngineHost Start(string? table, params string[] args)
    {
        // The table has to be on disk before the host starts, because the content library reads
        // from this folder.
        _folders.WriteSettingsTable(table);
        _host = new EngineHost(HostOptions.Parse(args), _input, store: _store, content: new ContentLibrary(_folders.Root));
        _host.Start(new GameEntry());
        CustomGUI.OnDebugGUI += () => _drawn++;
        return _host;
    }

    /// <summary>A point given from the top left, as the input reports it (origin bottom left).</summary>
    private static Vector2 FromTopLeft(float x, float y) => new(x, 720 - y);

    [Fact]
    public void In_a_debug_run_each_right_click_flips_the_overlays()
    {
        var host = Start(null, "--debug", "--headless");
        var info = CustomGUI.Instance!.GetComponent<DebugInfoOverlay>()!;
        host.RunFrames(5);
        Assert.Equal(0, _drawn);

        _input.RightClick();
        host.RunFrames(5);
        Assert.True(CustomGUI.NeedShowDebugGui);
        // Five draws in five frames mean that the overlays already show in the frame that takes
        // the click. In the same way, the second click hides them at once and the count stays at
        // 5.
        Assert.Equal(5, _drawn);
        Assert.Equal(5, info.DrawCount);

        _input.RightClick();
        host.RunFrames(5);
        Assert.False(CustomGUI.NeedShowDebugGui);
        Assert.Equal(5, _drawn);
    }

    [Fact]
    public void A_held_right_button_flips_once()
    {
        var host = Start(null, "--debug", "--headless");
        // Held for 10 of the 20 frames. A flip on each held frame would be an even number and end
        // hidden, so a shown overlay proves that only the press counts.
        host.InputSource = new HeldRight(frames: 10);
        host.RunFrames(20);
        Assert.True(CustomGUI.NeedShowDebugGui);
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--headless", "--debug-overlay")]
    public void Without_debug_the_switch_removes_itself_and_nothing_is_ever_raised(params string[] args)
    {
        // The table asks for debug display, but without --debug neither that nor the overlay flag
        // has an effect.
        var host = Start("needshowdebug,1\n", args);
        Assert.False(CustomGUI.HasFoundInstance);
        // Adding the component by hand shows that it removes itself even when something in the
        // scene creates it.
        var made = new SceneObject("gui", host.Scene).AddComponent<CustomGUI>();
        // Three clicks, an odd number, would leave the overlays shown if they were counted.
        _input.RightClick().Then(3).RightClick().Then(3).RightClick();
        host.RunFrames(20);
        Assert.True(made.IsDestroyed);
        Assert.False(CustomGUI.NeedShowDebugGui);
        Assert.Equal(0, _drawn);
        // Raising the event directly is blocked too, not only the raise in the frame loop.
        CustomGUI.DrawOverlays();
        Assert.Equal(0, _drawn);
        Assert.Null(host.Scene.GetSystem<DebugPanel>());
    }

    [Fact]
    public void The_overlay_flag_starts_a_debug_run_with_the_overlays_shown()
    {
        var host = Start(null, "--debug", "--debug-overlay", "--headless");
        host.RunFrames(3);
        // No click is needed, and the first frame already draws.
        Assert.Equal(3, _drawn);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Stopping_touches_hides_input_from_the_game_while_the_overlays_show(bool stop, bool gameSeesClick)
    {
        var host = Start(null, "--debug", "--debug-overlay", "--headless");
        CustomGUI.Instance!.shouldStopTouches = stop;
        // The probe stands in for game code: it reads the same Input that the overlays may hide
        // from the game.
        var probe = new SceneObject("probe", host.Scene).AddComponent<ClickProbe>();
        _input.Press(new Vector2(600, 300)).Then().Release();
        host.RunFrames(4);
        Assert.Equal(gameSeesClick, probe.Clicks > 0);
    }

    [Theory]
    [InlineData(0f, 72f, true)]
    [InlineData(640f, 360f, true)]
    [InlineData(641f, 360f, false)]
    [InlineData(320f, 72f, true)]
    [InlineData(320f, 71.9f, false)]
    [InlineData(320f, 360.1f, false)]
    public void Clicks_on_the_rectangle_border_count_as_inside(float x, float y, bool inside)
    {
        var host = Start(null, "--debug", "--headless");
        var gui = CustomGUI.Instance!;
        // On a 1280 x 720 screen the corners come to (0, 72) and (640, 360). So x = 640 is inside
        // and 641 outside, y = 72 inside and 71.9 outside.
        gui.clicksRectMinRelativePosition = new Vector2(0f, 0.1f);
        gui.clicksRectMaxRelativePosition = new Vector2(0.5f, 0.5f);
        Assert.Equal(inside, gui.InClickRect(new Vector2(x, y), 1280, 720));

        _input.Press(new Vector2(x, y)).Then().Release();
        host.RunFrames(3);
        // Slots without a recorded click hold float.MinValue, so this counts the clicks that were
        // taken.
        Assert.Equal(inside ? 1 : 0, gui.ClickTimes.Count(t => t > float.MinValue));
    }

    [Theory]
    [InlineData("needshowdebug,1\n", true)]
    [InlineData("needshowdebug,0\n", false)]
    [InlineData(null, false)]
    public void The_developer_panel_draws_only_with_debug_display_on(string? table, bool shown)
    {
        var host = Start(table, "--debug", "--headless");
        // A marker value: it disappears only if the reset button below was really hit.
        _store.SetInt("wallet", 500);
        var menu = DebugMenu.Instance!;
        _input.Press(FromTopLeft(40, 40)).Then().Release().Then();
        // Enough frames for the press, the release and the empty step after it to be played out.
        host.RunFrames(4);
        Assert.Equal(shown, menu.isVisible);
        host.RunFrame(1f / 60f);
        Assert.Equal(shown, DebugPanel.For(host.Scene).WantsInput);

        // RESET PREFS sits at (160, 80) from the top left.
        _input.Press(FromTopLeft(200, 120)).Then().Release().Then();
        host.RunFrames(4);
        // The click lands 40 right of and 40 below the button's corner. With the panel hidden
        // there is nothing to hit, so the wallet stays.
        Assert.Equal(!shown, _store.HasKey("wallet"));

        // "destroy debug" at (160, 160) removes the panel at once.
        _input.Press(FromTopLeft(200, 200)).Then().Release().Then();
        host.RunFrames(4);
        // A hidden menu gets the same click but survives it.
        Assert.Equal(shown, menu.IsDestroyed);
    }

    /// <summary>
    /// Clicks at a point given from the top left and runs until the click is played out. The host
    /// must already be started.
    /// </summary>
    private void Click(float x, float y)
    {
        _input.Press(FromTopLeft(x, y)).Then().Release().Then();
        _host!.RunFrames(4);
    }

    [Fact]
    public void The_panel_s_device_and_service_sound_buttons_work_and_the_notify_switch_holds_for_the_next_run()
    {
        var data = Path.Combine(_folders.Root, "data");
        CustomPrefs.ResetStore();
        _folders.WriteSettingsTable(null);
        // Built here rather than by Start, because the store needs a folder that a second store
        // can open after the host is gone.
        _host = new EngineHost(HostOptions.Parse(["--debug", "--debug-overlay", "--headless"]), _input,
            store: new DeviceStore(data), content: new ContentLibrary(_folders.Root));
        _host.Start(new GameEntry());
        _host.RunFrames(3);
        var sounds = new SceneObject(nameof(SoundManager), _host.Scene).AddComponent<SoundManager>();
        // The samples are all zero, so the clip is silent.
        sounds.AddSound(DebugInfoOverlay.TestSoundKey, new AudioClip("ping", new short[4410], 44100));
        Services.CreateServiceSingleton<ISoundManager, SoundManager>(sounds);
        // Capturing begins after the start, so the line looked for below can't come from the
        // host's own startup.
        using var log = new LogCapture();

        // The first panel sits in the bottom left corner above the library set's toggle row (720 / 12.8 high):
        // "Low memory" and "Notify on/off" are its fourth and fifth rows (its top at 720 - 16 - 214 - 56.25, the
        // rows 40 below that, 28 apart).
        Click(60, 572);
        Assert.Contains(log.Lines, l => l.Contains("Unused assets unloaded", StringComparison.Ordinal));
        // The panel's top is at 433.75, so its fifth row starts at 433.75 + 40 + 4 x 28 = 585.75
        // and 600 falls near the middle of it.
        Click(60, 600);
        Assert.False(NotifyManager.Instance!.IsLocalNotificationsEnable);
        // The default of 1 differs from the expected 0, so a key that was never written fails
        // here.
        Assert.Equal(0, _host.Store.GetInt(NotifyManager.LocalNotifyEnableKey, 1));

        // "Service sounds" to its right: play, block, play again, unblock.
        Click(528, 96);
        var first = Assert.IsType<AudioSourceWrapper>(Assert.Single(sounds.ActiveSounds));
        Click(528, 152);
        Assert.True(sounds.IsBlocked && first.IsMuted);
        Click(528, 96);
        // A sound started while blocked is still created and active, only muted, which is why
        // unblocking finds two sounds to unmute.
        Assert.All(sounds.ActiveSounds, w => Assert.True(w!.IsMuted));
        Click(528, 180);
        Assert.False(sounds.IsBlocked);
        Assert.Equal(2, sounds.ActiveSounds.Count);
        Assert.All(sounds.ActiveSounds, w => Assert.False(w!.IsMuted));

        // Quitting saves the store; the switch itself was stored without a save.
        _host.Shutdown();
        _host.Dispose();
        _host = null;
        // A new store over the same folder can only know the switch from what the shutdown saved.
        CustomPrefs.Store = new DeviceStore(data);
        try
        {
            Assert.False(new NotifyManager().IsLocalNotificationsEnable);
        }
        finally
        {
            // Runs even when the assertion fails, so the static store doesn't carry over into the
            // next test.
            CustomPrefs.ResetStore();
        }
    }

    /// <summary>
    /// Counts the frames in which the left button is down or held, so one click may count more than
    /// once; tests should only compare it with zero.
    /// </summary>
    private sealed class ClickProbe : Component
    {
        public int Clicks;

        protected override void Tick()
        {
            if (Input.GetMouseButtonDown(MouseButton.Left) || Input.GetMouseButton(MouseButton.Left)) Clicks++;
        }
    }

    private sealed class HeldRight(int frames) : IInputSource
    {
        private int _left = frames;

        /// <summary>
        /// The decrement comes after the comparison, so exactly the given number of polls report
        /// the button as held, and later ones report it released.
        /// </summary>
        public void Poll(InputSnapshot snapshot, float unscaledDelta) => snapshot.SetMouseButton(MouseButton.Right, _left-- > 0);
    }
}
