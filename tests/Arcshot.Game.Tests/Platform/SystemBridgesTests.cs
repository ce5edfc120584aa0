/*
 * Checks the desktop behaviour of the bridges to system features: activity state, memory warnings,
 * popups, rating, sharing and native textures. Most of them are static managers that answer at
 * once with a fixed desktop result, so the tests call them directly and look at which callbacks
 * ran. The popup tests also go through SystemPopupService, which must be initialized first, and
 * can swap the host for one that records button keys. Handlers, hosts and popup state are static,
 * so the statics are reset before and after each test.
 */
using Arcshot.Engine.Audio;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;
using Arcshot.Game.Platform;
using Arcshot.Game.Tests.Audio;
using Arcshot.Game.Tests.Support;
using ButtonIndex = Arcshot.Game.Platform.ZarnAndroidButtonOnPopup.ButtonIndex;

namespace Arcshot.Game.Tests.Platform;

/// <summary>
/// Keeps this class from running beside others that use the same static managers.
/// </summary>
[Collection("GameStatics")]
public sealed class SystemBridgesTests : IDisposable
{
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();

    public SystemBridgesTests()
    {
        RunStatics.Reset();
        Scene.Active = scene;
    }

    public void Dispose()
    {
        scene.Clear();
        RunStatics.Reset();
        Scene.Active = previousScene;
    }

    /// <summary>
    /// Initializes the popup service and relies on completion being reported before the call
    /// returns; a reported error fails the test.
    /// </summary>
    private static SystemPopupService StartedPopups()
    {
        var service = new SystemPopupService();
        var completed = false;
        service.InitializeService(Services.Container, () => completed = true, (_, _) => Assert.Fail("never fails"));
        Assert.True(completed);
        return service;
    }

    [Fact]
    public void Visibility_WithoutSubscribers_SchedulesNothing()
    {
        ZarnActivity.InvokeOnChangeVisibleState(true);
        ZarnActivity.InvokeOnChangeVisibleState(false);
        // InstanceIfExist looks without creating; asking for Instance would make the very
        // scheduler whose absence is checked.
        Assert.Null(Scheduler.InstanceIfExist);
    }

    [Fact]
    public async Task MemoryWarning_ReachesEveryListener_OnceEach_EvenWhenOneFails()
    {
        var heard = new List<string>();
        Action first = () => heard.Add("first");
        // Sits between the two others, so "last" is heard only if the failure is contained.
        Action failing = () => throw new InvalidOperationException("boom");
        Action last = () => heard.Add("last");
        Assert.False(ZarnMemoryWarningManager.IsInitialized);
        ZarnMemoryWarningManager.RegisterMemoryWarning(first);
        ZarnMemoryWarningManager.RegisterMemoryWarning(failing);
        ZarnMemoryWarningManager.RegisterMemoryWarning(last);
        Assert.True(ZarnMemoryWarningManager.IsInitialized);

        using var log = new LogCapture();
        // The warning is raised from a pool thread, and no frame runs before the check, so the
        // listeners must have run inside the call.
        await Task.Run(ZarnMemoryWarningManager.MemoryWarningCallback);
        Assert.Equal(["first", "last"], heard);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("boom", StringComparison.Ordinal));

        ZarnMemoryWarningManager.UnregisterMemoryWarning(first);
        ZarnMemoryWarningManager.UnregisterMemoryWarning(failing);
        ZarnMemoryWarningManager.MemoryWarningCallback();
        // Only "last" is still registered, so the second warning adds a single entry.
        Assert.Equal(["first", "last", "last"], heard);
    }

    /// <summary>
    /// Replaces reading a file with a clip made in memory, so no audio file is needed. The reported
    /// size is the inverse of MB_MULTIPLIER, which makes size times that factor come to about one.
    /// </summary>
    private sealed class FixedSizeBuffer : StreamingAudioBuffer
    {
        protected override LoadedClip ReadClip(string clipName, string url, bool isStreaming) =>
            new(new AudioClip(clipName, new short[100], 100), (long)(1f / MB_MULTIPLIER));
    }

    [Fact]
    public void MemoryWarning_FreesIdleStreamedClips_OnlyWhileTheAudioFrontIsActive()
    {
        using var audio = new AudioHost();
        var buffer = audio.Manager.Owner.AddComponent<FixedSizeBuffer>();
        audio.Manager.StreamingAudioBuffer = buffer;
        var front = audio.CreateFront();
        buffer.LoadClip("idle", "streaming/test/idle.ogg", false, null);
        // Lets the load finish, so the clip is cached and idle before the first warning.
        audio.Frames(3);
        Assert.Contains("idle", buffer.CachedClips.Keys);

        // With the front inactive the warning has no effect, even after a full second of frames.
        front.Owner.SetActive(false);
        ZarnMemoryWarningManager.MemoryWarningCallback();
        audio.Seconds(1f);
        Assert.Contains("idle", buffer.CachedClips.Keys);

        // The same warning and the same wait now empty the cache, so the active front is what made
        // the difference.
        front.Owner.SetActive(true);
        ZarnMemoryWarningManager.MemoryWarningCallback();
        audio.Seconds(1f);
        Assert.Empty(buffer.CachedClips);
    }

    [Fact]
    public void PopupRequests_BeforeStartUp_Fail_AndAfterIt_CompleteWithTheDesktopAnswer()
    {
        var service = new SystemPopupService();
        var error = Assert.Throws<InvalidOperationException>(() => service.ShowPopUp("t", "m", "OK", () => { }));
        Assert.Equal("ZarnSystemPopupManager: You need to Initialize() it first!", error.Message);
        Assert.Throws<InvalidOperationException>(service.HidePopupWithoutButtons);

        // Starts another instance, after which the first one works too: the started state is
        // shared, not kept in the service.
        StartedPopups();
        var pressed = new List<string>();
        service.ShowPopUp("t", "m", "OK", () => pressed.Add("ok"));
        // The desktop answer is the first button, so "later" is pressed and "update" is not.
        service.ShowPopUpWithTwoButtons("t", "m", "Later", "Update", () => pressed.Add("later"), () => pressed.Add("update"), false);
        // A popup without a callback is allowed and must leave nothing pending.
        service.ShowPopUp("t", "m", "OK", null);
        service.ShowPopupWithoutButtons("Error", "Sorry");
        service.HidePopupWithoutButtons();

        Assert.Equal(["ok", "later"], pressed);
        Assert.Equal(0, ZarnSystemPopupManager.PendingCallbacks);
    }

    /// <summary>
    /// Keeps the button keys instead of answering, so a test can press buttons later, in its own
    /// order, through PopUpManagerCallback.
    /// </summary>
    private sealed class RecordingHost : INativePopupHost
    {
        public readonly List<string> Keys = new();
        public bool SecondBold;
        public void ShowPopupWithoutButtons(string title, string message) { }
        public void HidePopupWithoutButtons() { }
        public void ShowPopUp(string title, string message, string buttonTitle, string buttonKey) => Keys.Add(buttonKey);

        public void ShowPopUpWithTwoButtons(string title, string message, string firstButtonTitle, string secondButtonTitle,
            string firstButtonKey, string secondButtonKey, bool isVerticalLayout, bool isSecondButtonBold)
        {
            Keys.Add(firstButtonKey);
            Keys.Add(secondButtonKey);
            SecondBold = isSecondButtonBold;
        }

        public void ShowActivityPopup(string title, string message, bool isCancelable, ZarnAndroidButtonOnPopup[] buttons,
            bool isBoldAcceptButton) { }
    }

    [Fact]
    public void ButtonKeys_AnswerOnce_UnknownAndEmptyKeysAreIgnored()
    {
        var host = new RecordingHost();
        ZarnSystemPopupManager.Host = host;
        var service = StartedPopups();
        var presses = 0;
        // The first button has a callback and gets a GUID as its key; the second has none and gets
        // an empty key.
        service.ShowPopUpWithTwoButtons("t", "m", "a", "b", () => presses++, null, true);
        Assert.True(host.SecondBold);
        Assert.True(Guid.TryParse(host.Keys[0], out _));
        Assert.Equal("", host.Keys[1]);

        ZarnSystemPopupManager.PopUpManagerCallback(host.Keys[0]);
        // The first answer used up the key, so pressing again does nothing; the empty, null and
        // unknown keys that follow are ignored as well.
        ZarnSystemPopupManager.PopUpManagerCallback(host.Keys[0]);
        ZarnSystemPopupManager.PopUpManagerCallback("");
        ZarnSystemPopupManager.PopUpManagerCallback(null);
        ZarnSystemPopupManager.PopUpManagerCallback(Guid.NewGuid().ToString());
        Assert.Equal(1, presses);

        // Once a popup answered, its other button is gone.
        service.ShowPopUpWithTwoButtons("t", "m", "a", "b", () => presses++, () => presses += 10, false);
        // Keys 0 and 1 belong to the first popup, so 3 is the second button here. It adds 10 to
        // the 1 from before, and the first button, key 2, then no longer counts, which leaves 11.
        ZarnSystemPopupManager.PopUpManagerCallback(host.Keys[3]);
        ZarnSystemPopupManager.PopUpManagerCallback(host.Keys[2]);
        Assert.Equal(11, presses);
        Assert.Equal(0, ZarnSystemPopupManager.PendingCallbacks);

        // Each callback gets a key of its own.
        Assert.NotEqual(ZarnSystemPopupManager.CheckCallback(() => { }), ZarnSystemPopupManager.CheckCallback(() => { }));
    }

    [Fact]
    public void AbsentTexts_BecomeEmpty_WithOneWarningEach()
    {
        StartedPopups();
        using var log = new LogCapture();
        ZarnSystemPopupManager.ShowPopupWithoutButtons(null, "x");
        // Checked before CheckText(null) below, which would add a second warning.
        Assert.Single(log.Messages(LogLevel.Warning), "Provided value is null");
        Assert.Equal("x", ZarnSystemPopupManager.CheckText("x"));
        Assert.Equal("", ZarnSystemPopupManager.CheckText(null));
    }

    /// <summary>
    /// Shows which slot the cancel picks. A cancelable popup answers with Negative, or with nothing
    /// when it has none. One that is not cancelable falls back to Neutral and then to Positive, and
    /// an empty list presses nothing.
    /// </summary>
    public static TheoryData<ButtonIndex[], bool, string?> ActivityPopups => new()
    {
        { [ButtonIndex.Positive, ButtonIndex.Negative, ButtonIndex.Neutral], true, "Negative" },
        { [ButtonIndex.Positive, ButtonIndex.Neutral], false, "Neutral" },
        { [ButtonIndex.Positive], false, "Positive" },
        { [ButtonIndex.Positive], true, null },
        { [], false, null },
    };

    [Theory]
    [MemberData(nameof(ActivityPopups))]
    public void ActivityPopup_OnTheDesktop_IsCancelledAtOnce(ButtonIndex[] slots, bool isCancelable, string? expected)
    {
        var pressed = new List<string>();
        // Each button reports its own slot name, so the list shows exactly which one was pressed.
        var buttons = slots.Select(s => new ZarnAndroidButtonOnPopup(s.ToString(), () => pressed.Add(s.ToString()), s)).ToArray();
        ZarnActivity.ShowPopup("t", null, isCancelable, buttons, true);
        Assert.Equal(expected is null ? [] : [expected], pressed);
    }

    [Fact]
    public void LocalAnswers_RateBackReferrerAndSharing_AreFixed()
    {
        Assert.False(ZarnRatePopupManager.IsAvalaiblePopUp());
        ZarnRatePopupManager.ShowPopUp();
        ZarnSwipeHandlerManager.Update();
        Assert.Equal("", ZarnSwipeHandlerManager.PopHistory());
        Assert.False(ZarnActivity.IsNeedUpdate());
        Assert.False(ZarnActivity.IsReferrerInfoValid());
        Assert.Equal("", ZarnActivity.ReferrerScheme() + ZarnActivity.ReferrerInfo() + ZarnActivity.ReferrerString());
        // The cast picks the overload taking text; a bare null could also mean the byte array of
        // the other one.
        ZarnSystemSharingManager.Share("t", (string?)null, null);
        ZarnSystemSharingManager.Share("t", new byte[4], 1, 1, "link");
    }

    [Fact]
    public void NativeTextureLoader_FindsNothing_AndPassesNativeAnswersToItsHandlersUntilShutDown()
    {
        var loader = new ZarnTextureManager.ZarnTextureLoader();
        var events = new List<(string, IntPtr, IntPtr)>();
        loader.Init((id, p) => events.Add(("load", id, p)), (id, p) => events.Add(("fail", id, p)));
        Assert.False(loader.GetInfo("a.png").exist);
        // A zero handle means that no load was started, and no fail event is raised for it either,
        // as the final list shows.
        Assert.Equal(IntPtr.Zero, loader.LoadTextureAsync("a.png", false));

        // The native side calls these static methods, which pass the id and value on to the
        // handlers given to Init.
        ZarnTextureManager.ZarnTextureLoader.OnTextureLoad(1, 10);
        ZarnTextureManager.ZarnTextureLoader.OnTextureFail(2, 0);
        loader.Deinit();
        // Arrives after Deinit, so id 3 must not appear among the events.
        ZarnTextureManager.ZarnTextureLoader.OnTextureLoad(3, 30);
        Assert.Equal([("load", (IntPtr)1, (IntPtr)10), ("fail", (IntPtr)2, IntPtr.Zero)], events);
    }
}
