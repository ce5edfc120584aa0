/*
 * Exercises the edition's test tools at three depths: a whole run through the game host in cheat
 * mode, a panel on a bare scene, and a multi-tap button fed with made-up tap times. The whole run
 * depends on order: the settings file must be written before the host starts, and the recording
 * kit goes in after the first frame. Package mode, test mode and the kit are static members of
 * SDKManager, so the tests share one collection and run one after another. The tap times are plain
 * arguments, so no test waits on a real clock.
 */
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Edition;
using Arcshot.Game.Edition.qmt;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Edition;

/// <summary>The edition's test tools: the cheat panel in the cheat package mode, the multi-tap button and the hidden debug dialog.</summary>
[Collection("GameStatics")]
public sealed class CheatPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder, and
    /// Dispose deletes it with whatever the store wrote there.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("arcshot-cheat-").FullName;
    /// <summary>
    /// Read before the test body runs, so Dispose can put it back. If the variable was unset this
    /// is null, and setting null removes the variable again.
    /// </summary>
    private readonly string? previousGate = Environment.GetEnvironmentVariable(DesktopUtilities.GateVariable);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DesktopUtilities.GateVariable, previousGate);
        Directory.Delete(folder, recursive: true);
    }

    private sealed class ThrowingKit : RecordingQorbKit
    {
        public override void CallActivityFunction(string function, params object?[] args) => throw new InvalidOperationException("no activity");
    }

    [Fact]
    public void The_cheat_mode_shows_the_panel_whose_buttons_switch_test_mode_and_availability_with_their_captions()
    {
        // The cheat mode must be on disk before Start, because the panel is expected to be open
        // after a single frame.
        File.WriteAllText(Path.Combine(folder, DesktopUtilities.SettingsFileName), "PackageMode_" + SDKManager.PWD_PACKAGEMODE + "cheat\n");
        var input = new ScriptedInput();
        using var run = new DirectorHost(store: new DeviceStore(folder), input: input).Start();
        run.Host.RunFrame(1f / 60f);
        var kit = new RecordingQorbKit();
        // Swapped in after the first frame, so calls made while starting up are not recorded and
        // the single-call checks below count only what the buttons cause.
        SDKManager.Kit = kit;

        Assert.True(CheatPanel.IsOpen);
        Assert.True(QorbCanvas.BlocksGameInput);
        var panel = run.Host.Scene.FindObjectOfType<CheatPanel>()!;
        Assert.Equal("关闭广告", panel.btnAd!.Label);
        Assert.Equal("无视频广告", panel.btnNoAd!.Label);

        // Read rather than assumed, so the two presses are checked as a flip and a flip back
        // whatever the starting value is.
        var start = SDKManager.TestMode;
        panel.btnAd.OnPress();
        Assert.Equal(!start, SDKManager.TestMode);
        Assert.Equal("打开广告", panel.btnAd.Label);
        panel.btnAd.OnPress();
        Assert.Equal(start, SDKManager.TestMode);
        Assert.Equal("关闭广告", panel.btnAd.Label);
        // The banner went once, on the way into test mode.
        Assert.Single(kit.Calls, c => c == "close " + SDKManager.Banner);
        Assert.False(QorbCanvas.HasShownMiniVideo);

        panel.btnNoAd.OnPress();
        Assert.False(SDKManager.TestHasAd);
        Assert.Equal("有视频广告", panel.btnNoAd.Label);

        // Seven quick taps on the title open the publisher's debug screen.
        var jurl = panel.JurlButton!;
        // Taps fall at 10.0, 10.2 and so on up to 11.2, each 0.2 after the last, which is close
        // enough to count as one run.
        for (var i = 0; i < 7; i++) jurl.OnPointerClick(10f + i * 0.2f);
        Assert.Single(kit.Calls, c => c == "activity " + JurlDebugDialog.HostFunction);
        Assert.Contains(run.Log, l => l.EndsWith("Open Jurl", StringComparison.Ordinal));

        // The test tip's Chinese glyphs are drawn by the Chinese font rather than replaced by the table text.
        input.TapKey(Key.T);
        run.Host.RunUntil(() => input.IsIdle, 10);
        Assert.Equal(QorbCanvas.TestTip, QorbCanvas.LastTips);
        Assert.Same(Arcshot.Game.Gui.LanguageFonts.Cjk, QorbTip.FontFor(QorbCanvas.TestTip));

        panel.btnClose!.OnPress();
        Assert.False(CheatPanel.IsOpen);
    }

    [Fact]
    public void Show_outside_the_cheat_mode_does_nothing()
    {
        var scene = new Scene();
        var obj = new SceneObject(QorbCanvas.CheatChild, scene);
        var panel = obj.AddComponent<CheatPanel>();
        // Switched off first, so that ActiveSelf shows whether Show did anything.
        obj.SetActive(false);
        SDKManager.PcgMode = PackageMode.common;
        panel.Show();
        Assert.False(obj.ActiveSelf);
        SDKManager.PcgMode = PackageMode.cheat;
        panel.Show();
        Assert.True(obj.ActiveSelf);
        // The mode is static and would otherwise carry over into the next test of the collection.
        SDKManager.PcgMode = PackageMode.none;
    }

    /// <summary>
    /// The limit is on the gap between two taps, not on the whole run: gaps of 0.9 still click
    /// although the seven taps span 5.4. In the second row the gap from 0.6 to 1.8 is too long, so
    /// the tap at 1.8 becomes the first of a new run and the count is 1. In the last row the
    /// seventh tap clicks and resets the count, and the two taps after it leave 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f }, 1, 0)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 1.8f }, 0, 1)]
    [InlineData(new[] { 5f, 5.9f, 6.8f, 7.7f, 8.6f, 9.5f, 10.4f }, 1, 0)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f }, 1, 2)]
    public void Taps_click_once_a_full_quick_run_and_a_long_pause_starts_the_count_again(float[] taps, int clicks, int countAfter)
    {
        var button = new SceneObject("Multi", new Scene()).AddComponent<MultiClickButton>();
        var clicked = 0;
        button.Click += () => clicked++;
        foreach (var t in taps) button.OnPointerClick(t);
        Assert.Equal(clicks, clicked);
        Assert.Equal(countAfter, button.TapCount);
    }

    [Fact]
    public void A_failing_debug_screen_call_is_swallowed()
    {
        var obj = new SceneObject("Jurl", new Scene());
        var button = obj.AddComponent<MultiClickButton>();
        obj.AddComponent<JurlDebugDialog>();
        SDKManager.Kit = new ThrowingKit();
        for (var i = 0; i < MultiClickButton.DefaultRequiredTapCount; i++) button.OnPointerClick(2f + i * 0.1f);
        // Reaching this line shows that the kit's exception did not escape from the last tap, and
        // the zero shows that the run was completed.
        Assert.Equal(0, button.TapCount);
        SDKManager.Kit = new DesktopQorbKit();
    }
}
