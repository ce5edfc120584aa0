/*
 * Tests the overlay canvas, the older exit popup, the video logo switch and the animation event
 * loader on a bare scene, without the game host. The constructor resets the run's statics, makes
 * the test's scene the active one and puts a recording kit behind SDKManager; Dispose undoes this.
 * Much of the code under test acts when its object becomes active, so the tests build objects
 * switched off, fill in their fields and only then switch them on. Results are read from the kit's
 * calls, the captured log and the state of the objects.
 */
using System.Drawing;
using Arcshot.Engine.Animations;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Edition.qmt;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Edition;

/// <summary>Overlay canvases and the kit's small pieces on a bare scene, with a recording kit behind the facade.</summary>
[Collection("GameStatics")]
public sealed class EditionKitTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the scene that was active
    /// before the test replaced it.
    /// </summary>
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly RecordingQorbKit kit = new();
    private readonly LogCapture log = new();

    public EditionKitTests()
    {
        // The reset comes first, so that it cannot undo the scene and the kit set after it.
        RunStatics.Reset();
        Scene.Active = scene;
        SDKManager.Kit = kit;
    }

    public void Dispose()
    {
        // The scene is cleared while it is still the active one and the log is still capturing;
        // the previous scene goes back only after the reset.
        scene.Clear();
        RunStatics.Reset();
        Scene.Active = previousScene;
        log.Dispose();
    }

    /// <summary>
    /// Counts Init calls, which shows that an item left out of the canvas's dictionary has been
    /// initialised all the same.
    /// </summary>
    private sealed class CountingItem : QorbItems
    {
        public int Inits;

        public override void Init() => Inits++;
    }

    /// <summary>A general canvas whose item list is given; built inactive, then woken as a scene would.</summary>
    private QorbCanvas Canvas(Action<SceneObject, QorbCanvas> fill)
    {
        var obj = new SceneObject("QorbCanvas", scene);
        // The canvas takes in its items as it wakes. On an active object that would happen at
        // AddComponent, before fill had added any.
        obj.SetActive(false);
        var canvas = obj.AddComponent<QorbCanvas>();
        canvas.sceneName = "";
        fill(obj, canvas);
        obj.SetActive(true);
        return canvas;
    }

    /// <summary>
    /// Call this from within the fill step of Canvas: the item must be in qorbItems before the
    /// canvas wakes. The type given here becomes the item's key in dicQorbItems.
    /// </summary>
    private static T AddItem<T>(SceneObject canvas, QorbCanvasType type, QorbCanvas owner) where T : QorbItems, new()
    {
        var obj = new SceneObject(typeof(T).Name, canvas.Scene);
        obj.Transform.SetParent(canvas.Transform, false);
        var item = obj.AddComponent<T>();
        item.itemType = type;
        owner.qorbItems.Add(item);
        return item;
    }

    [Fact]
    public void A_second_item_of_a_type_is_initialised_logged_as_Error_and_left_out()
    {
        CountingItem? first = null, second = null;
        var canvas = Canvas((obj, c) =>
        {
            first = AddItem<CountingItem>(obj, QorbCanvasType.tips, c);
            second = AddItem<CountingItem>(obj, QorbCanvasType.tips, c);
        });

        // The first item keeps the key; the second does not replace it, and only the log tells of
        // the clash.
        Assert.Same(first, canvas.dicQorbItems[QorbCanvasType.tips]);
        Assert.Equal((1, 1), (first!.Inits, second!.Inits));
        Assert.Contains(log.Lines, l => l.EndsWith("====> Error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_cheat_mode_opens_the_cheat_child()
    {
        // Set before the canvas is built, because the canvas looks at the mode as it wakes. The
        // child is found by its name and has to sit under the canvas.
        SDKManager.PcgMode = PackageMode.cheat;
        SceneObject? cheat = null;
        Canvas((obj, _) =>
        {
            cheat = new SceneObject(QorbCanvas.CheatChild, scene);
            cheat.Transform.SetParent(obj.Transform, false);
            cheat.SetActive(false);
        });

        Assert.True(cheat!.ActiveSelf);
    }

    [Fact]
    public void The_short_video_uses_the_rectangle_of_the_orientation_and_its_flag_follows_the_calls()
    {
        QorbMiniVideo? video = null;
        Canvas((obj, c) =>
        {
            video = AddItem<QorbMiniVideo>(obj, QorbCanvasType.miniVideo, c);
            video.targetPortrait = new RectangleF(0, 0, 10, 10);
            video.targetLandscape = new RectangleF(5, 5, 20, 20);
        });
        var areas = new List<RectangleF>();
        SDKManager.Kit = new AreaKit(areas);

        // False selects the landscape rectangle. The two rectangles differ, so the single recorded
        // area shows which one was used, and that hiding passes no area.
        QorbCanvas.ShowMiniVideo(false);
        Assert.True(QorbCanvas.HasShownMiniVideo);
        QorbCanvas.HideMiniVideo();
        Assert.False(QorbCanvas.HasShownMiniVideo);
        Assert.Equal([video!.targetLandscape], areas);
    }

    [Fact]
    public void The_older_exit_popup_keeps_its_show_handler_stops_time_and_quits_through_the_kit()
    {
        var popup = new SceneObject("PopupExitGame", scene).AddComponent<PopupExitGame>();
        // Deliberately different from the clock's 0.5, so that the 0.5 found here later can only
        // have been copied from the clock.
        TimerManager.Instance!.curTimeScale = 1f;
        scene.Clock.TimeScale = 0.5f;
        var shown = 0;
        PopupExitGame.OnSpecialShowEvent += () => shown++;

        // While a handler is attached, each Show goes to the handler and the popup stays closed;
        // it is not used up by the first call.
        popup.Show();
        popup.Show();
        Assert.Equal(2, shown);
        Assert.False(PopupExitGame.IsActive);

        PopupExitGame.ClearEvents();
        QorbCanvas.ShowMiniVideo(true);
        popup.Show();
        Assert.True(PopupExitGame.IsActive);
        // Show keeps the clock's 0.5 in curTimeScale and then stops the clock. Hide restores from
        // there, and a second Hide must leave the 0.5 alone.
        Assert.Equal((0.5f, 0f), (TimerManager.Instance.curTimeScale, scene.Clock.TimeScale));
        Assert.False(QorbCanvas.HasShownMiniVideo);
        popup.QuitGame();
        Assert.Contains("quit", kit.Calls);

        popup.Hide();
        popup.Hide();
        Assert.Equal(0.5f, scene.Clock.TimeScale);
        Assert.False(QorbCanvas.HasShownMiniVideo);
    }

    private sealed class ThrowingKit : RecordingQorbKit
    {
        public override bool IsAdReady(string placement) => throw new InvalidOperationException("kit down");
    }

    [Fact]
    public void A_kit_that_throws_on_readiness_counts_as_not_ready()
    {
        SDKManager.Kit = new ThrowingKit();

        // The exception ends inside SDKManager: the caller sees an ordinary "not ready" and the
        // cause goes to the log.
        Assert.False(SDKManager.IsAdReady(SDKManager.Vi_GetGems, true));
        Assert.Contains(log.Lines, l => l.Contains("kit down", StringComparison.Ordinal));
    }

    private sealed class AreaKit(List<RectangleF> areas) : RecordingQorbKit
    {
        public override void ShowShortVideo(string placement, RectangleF area) => areas.Add(area);
    }

    [Fact]
    public void A_native_frame_in_a_root_of_1000_by_800_anchored_at_100_becomes_a_square_of_300()
    {
        var (width, height, rect) = NativeAutoAdapt.Fit(new RectangleF(0, 0, 1000, 800), new RectangleF(0, 100, 50, 50));

        // The frame keeps its position of 0, 100, but its 50 by 50 size is replaced by a square
        // whose side is the fitted height of 300, not the width of 920.
        Assert.Equal((920f, 300f), (width, height));
        Assert.Equal(new RectangleF(0, 100, 300, 300), rect);
    }

    [Fact]
    public void Feedback_and_more_games_canvases_follow_their_remote_values()
    {
        kit.Remote["Feedback"] = "mail us";
        var feedback = new SceneObject("Feedback", scene);
        feedback.SetActive(false);
        // The type is set while the object is inactive, since the canvas decides by it on waking
        // whether to stay. Only "Feedback" has a remote value, so the other canvas switches itself
        // off.
        feedback.AddComponent<QorbCanvas>().canvasType = QorbCanvasType.feedbackBtn;
        var more = new SceneObject("More", scene);
        more.SetActive(false);
        more.AddComponent<QorbCanvas>().canvasType = QorbCanvasType.oppoCenter;

        feedback.SetActive(true);
        more.SetActive(true);

        Assert.True(feedback.ActiveSelf);
        // The test added no button, so both the button and its handler come from the canvas.
        Assert.NotNull(feedback.GetComponent<QorbButton>()!.Click);
        Assert.False(more.ActiveSelf);
        feedback.GetComponent<QorbCanvas>()!.OpenFeedBackWin();
        Assert.Contains(log.Lines, l => l.EndsWith("can't find FeedBack Window", StringComparison.Ordinal));
    }

    [Fact]
    public void Animation_events_bind_ids_from_the_smallest_int_and_run_their_handlers_once_per_pass()
    {
        var obj = new SceneObject("Animated", scene);
        var animation = obj.AddComponent<Animation>();
        var shared = new AnimationClip("wave", WrapMode.Once, new AnimationCurveTrack(AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(1f, 1f)));
        animation.AddClip(shared);
        // Rebuilding gives this animation its own copy of the clip. Without it the events would
        // land on the shared clip and fire for others that play it. Binding again returns the same
        // loader.
        var loader = AnimatorEventLoader.BuildBind(animation, rebuildAnimClip: true);
        var clip = animation.GetClip("wave")!;
        Assert.NotSame(shared, clip);
        Assert.Same(loader, AnimatorEventLoader.BuildBind(animation, true));

        var ran = new List<string>();
        Assert.Equal(int.MinValue, loader.GetEventId());
        // Makes numbering start again at int.MinValue, so the two events below get that value and
        // the next one. The call with a null clip adds nothing.
        loader.ResetEventId();
        loader.AddEvent(clip, 0.5f, () => ran.Add("half"));
        loader.AddEvent(clip, 1f, () => ran.Add("end"));
        loader.AddEvent(null, 0.5f, () => ran.Add("none"));
        Assert.Empty(shared.Events);
        Assert.Equal([int.MinValue, int.MinValue + 1], clip.Events.Select(e => e.IntParameter));

        animation.Play("wave");
        // The first step ends at 0.6 and passes the event at 0.5; the second runs beyond the end
        // at 1 and passes the one there. Each handler runs once.
        animation.Step(0.6f);
        animation.Step(0.6f);
        Assert.Equal(["half", "end"], ran);

        loader.RemoveEventForEventId(int.MinValue);
        animation.Play("wave");
        // One step now crosses both times, but the event at 0.5 was removed by its id, so only
        // "end" is added.
        animation.Step(1.2f);
        Assert.Equal(["half", "end", "end"], ran);
        loader.RemoveAllEvent();
        Assert.Empty(clip.Events);
    }

    private SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    /// <summary>
    /// The null row leaves the remote value unset, and the logo is then shown just as for "1".
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData(null, true)]
    public void A_two_caption_button_swaps_its_captions_by_the_logo_switch(string? vlogo, bool logoShown)
    {
        if (vlogo is not null) kit.Remote["vlogo"] = vlogo;
        var button = new SceneObject("Button", scene);
        button.SetActive(false);
        var config = button.AddComponent<VideoLogoConfig>();
        config.doubleText = true;
        config.logo = Child(button, "Logo");
        // The order matters: the first caption goes with the logo and the second stands in when
        // the logo is off.
        config.objTexts = [Child(button, "With logo"), Child(button, "Without logo")];

        button.SetActive(true);

        Assert.Equal(logoShown, config.logo.ActiveSelf);
        Assert.Equal(logoShown, config.objTexts[0].ActiveSelf);
        Assert.Equal(!logoShown, config.objTexts[1].ActiveSelf);
    }

    [Fact]
    public void A_cell_button_folds_its_cells_when_the_logo_is_off_and_restores_them_when_it_is_on()
    {
        kit.Remote["vlogo"] = "0";
        var button = new SceneObject("Button", scene);
        button.SetActive(false);
        var cell = Child(button, "Cell").AddComponent<GUILayoutCell>();
        cell.FixedSizeValue = 80f;
        var config = button.AddComponent<VideoLogoConfig>();
        config.logo = Child(button, "Logo");
        config.videoCells = [cell];

        button.SetActive(true);
        scene.RunFrame(0.02f);
        scene.RunFrame(0.02f);
        // The width of 80 is remembered before the cell is folded to 0; it is the value the cell
        // gets back below.
        Assert.Equal([80f], config.originalSizes);
        Assert.Equal(0f, cell.SizeValue);
        Assert.False(config.logo.ActiveSelf);

        kit.Remote["vlogo"] = "1";
        // The remote value is read again when the button is enabled, so it has to be switched off
        // and on for the change to show. The width is back at once, without a frame being run.
        button.SetActive(false);
        button.SetActive(true);
        Assert.Equal(80f, cell.SizeValue);
        Assert.True(config.logo.ActiveSelf);
    }
}
