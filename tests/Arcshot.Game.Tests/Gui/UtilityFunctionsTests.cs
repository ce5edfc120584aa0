/*
 * Checks the GUI helpers and the components around them: time texts, rotated sizes, input locks,
 * screen rotation, tween calls and curves, transition effects and the splash screen. Timed
 * behaviour is driven by calling Frame with a fixed step and looking just before and just after
 * the expected moment. Several tests set static state such as ContentLibrary.Current, the
 * orientation or TapToStartScreen.LoadSplash before creating the component that reads it, so that
 * order matters.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class UtilityFunctionsTests : GuiStaticsFixture
{
    /// <summary>
    /// Serves as a host for routines and as the target of tween calls, with one method that works,
    /// one that throws and one that is private.
    /// </summary>
    private sealed class Caller : Component
    {
        public int Calls;

        public void Ping() => Calls++;

        public void Boom() => throw new InvalidOperationException("boom");

        /// <summary>
        /// Adds 100 rather than 1 so that a wrongly permitted call stands out in Calls.
        /// </summary>
        private void Hidden() => Calls += 100;
    }

    /// <summary>
    /// 3661 s is 1 h + 1 min + 1 s, and 90000 s is 86400 + 3600, so one day and one hour. With only
    /// days shown, a started day counts as whole: 90000 / 86400 is about 1.04 and gives "2 d".
    /// </summary>
    [Theory]
    [InlineData(59, false, "00:00:59")]
    [InlineData(3661, false, "01:01:01")]
    [InlineData(90000, true, "2 d")]
    [InlineData(90000, false, "1d 01:00:00")]
    [InlineData(86400, false, "1d 00:00:00")]
    public void Time_texts(int seconds, bool onlyDays, string expected)
    {
        ContentLibrary.Current = ContentLibrary.Open();
        new SceneObject("Texts", Scene).AddComponent<LocalisationManager>();
        Assert.Equal(expected, UtilityFunctions.GetTimeString(seconds, onlyDays));
        Assert.Equal("1d", UtilityFunctions.GetDaysString(1, false));
    }

    [Fact]
    public void Rotated_rect_is_the_bounding_size()
    {
        // The angle is in degrees. At 90 the width is 2 * |cos| + 1 * |sin| = 1 and the height 2 *
        // |sin| + 1 * |cos| = 2, compared with a tolerance because the float cosine is not exactly
        // zero.
        var turned = UtilityFunctions.GetRotatedRect(new Vector2(2f, 1f), 90f);
        Assert.Equal(1f, turned.X, 4);
        Assert.Equal(2f, turned.Y, 4);
        Assert.Equal(new Vector2(2f, 1f), UtilityFunctions.GetRotatedRect(new Vector2(2f, 1f), 0f));
    }

    [Fact]
    public void Input_stays_off_for_its_real_time_even_when_the_game_is_paused()
    {
        var input = new SceneObject("UI", Scene).AddComponent<plixUIManager>();
        var host = new SceneObject("Host", Scene).AddComponent<Caller>();
        // Stops scaled time, so the lock can end only if the routine counts real time.
        Scene.Clock.TimeScale = 0f;
        host.StartRoutine(UtilityFunctions.DisableInputForSeconds(1.5f));
        // No frame has run yet: the routine switches input off as soon as it is started.
        Assert.False(input.InputEnabled);
        // 14 frames make 1.4 s, just short of 1.5 s. The two frames after the next check reach 1.6
        // s, so the result does not hang on a rounded sum hitting 1.5 exactly.
        for (var i = 0; i < 14; i++) Frame(0.1f);
        Assert.False(input.InputEnabled);
        Frame(0.1f);
        Frame(0.1f);
        Assert.True(input.InputEnabled);
    }

    [Fact]
    public void Upside_down_with_forced_landscape_and_no_upside_down_rotation_turns_to_landscape()
    {
        var host = new SceneObject("Host", Scene).AddComponent<Caller>();
        // Starts from Portrait so that the final Landscape can only come from the routine.
        GUIOrientationManager.ChangeOrientation(GUILayouterRotationType.Portrait);
        UtilityFunctions.AutorotateToPortraitUpsideDown = false;
        var manager = new SceneObject("Screens", Scene).AddComponent<GUIScreenManager>();
        manager.IsLiveOpsPopupActive = true; // forbids upside-down rotation
        // The device orientation comes in as a delegate, which lets the test report upside down
        // without a device.
        host.StartRoutine(UtilityFunctions.EnableRotation(true, () => ScreenOrientation.PortraitUpsideDown));
        Frame();
        Assert.Equal(GUILayouterRotationType.Landscape, GUIOrientationManager.CurrentRotationType);
    }

    [Fact]
    public void An_appear_on_a_covering_plane_calls_back_at_once()
    {
        var plane = new SceneObject("Plane", Scene).AddComponent<TransitionPlane>();
        var visual = new SceneObject("Scaler", Scene);
        visual.Transform.SetParent(plane.Transform, false);
        plane.transitionTweener = visual.AddComponent<TweenScale>();
        // Puts the tween at its end, meaning the plane already covers. The callback then has to
        // come inside the call, with no frame run and no tween started.
        plane.transitionTweener.Factor = 1f;
        var calls = 0;
        plane.ChangeTransitionScale(true, () => calls++);
        Assert.Equal(1, calls);
        Assert.False(plane.transitionTweener.IsRun);
    }

    [Fact]
    public void Tween_calls_reach_only_public_game_methods_and_survive_a_throwing_callee()
    {
        var target = new SceneObject("Target", Scene).AddComponent<Caller>();
        // Call() returns true for all five names, so a refused, failing or missing method does not
        // show in its result, only in the log.
        foreach (var name in new[] { "Ping", "Hidden", "Boom", "Missing", "SetActive" })
            Assert.True(new InvokeData { script = target, method = name }.Call());
        // Only Ping got through; a call to Hidden would have made this 101.
        Assert.Equal(1, target.Calls);
        Assert.Single(Log, l => l.Contains("'Hidden'", StringComparison.Ordinal));
        Assert.Single(Log, l => l.Contains("Boom failed: boom", StringComparison.Ordinal));
        Assert.Single(Log, l => l.Contains("'Missing'", StringComparison.Ordinal));

        var once = new InvokeData { script = target, method = "Hidden" };
        once.Call();
        once.Call();
        // One line comes from the loop and one from the two calls on the same InvokeData, so a
        // refusal is logged once per instance and not per call.
        Assert.Equal(2, Log.Count(l => l.Contains("'Hidden'", StringComparison.Ordinal)));
    }

    [Fact]
    public void Named_curves_and_the_tweens_without_a_scene_property()
    {
        var curves = new TweensCurves();
        Assert.False(curves.AddCurve("", AnimationCurve.Linear()));
        Assert.True(curves.AddCurve("in", new AnimationCurve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 2f, 0f, 0f))));
        Assert.True(curves.IsCurveExists("in"));
        Assert.Null(curves.FindCurve("out"));
        // An unknown name gives null from FindCurve but a usable curve from GetCurve. The value
        // 0.5 at 0.5 fits a linear curve; "in" would give 1 there.
        Assert.Equal(0.5f, curves.GetCurve("out").Evaluate(0.5f), 4);
        Assert.Equal(["in"], curves.IdList);

        var fov = new SceneObject("Camera", Scene).AddComponent<TweenFOV>();
        fov.beginFOV = 40f;
        fov.endFOV = 60f;
        var reported = new List<float>();
        fov.OnFovUpdate += reported.Add;
        fov.Sample(0.5f, false);
        fov.Sample(1f, true);
        Assert.Equal(60f, fov.FieldOfView);
        // The event carries the value held before each sample: 0 at first, then 50 = 40 + 0.5 *
        // (60 - 40). The final 60 is seen only in FieldOfView.
        Assert.Equal([0f, 50f], reported);

        var light = TweenAmbientLight.SetGlobalAmbientColor(new SceneObject("Light", Scene), Engine.Mathematics.Color.Black, 1f);
        light.Sample(1f, true);
        Assert.Equal(Engine.Mathematics.Color.Black, TweenAmbientLight.AmbientColor);
    }

    [Fact]
    public void The_slime_curtain_switches_at_its_overlap_with_input_off_and_an_effect_without_animation_switches_at_once()
    {
        ContentLibrary.Current = ContentLibrary.Open();
        var input = new SceneObject("UI", Scene).AddComponent<plixUIManager>();
        var slime = ContentLibrary.Current.Instantiate(Scene, "gui/TransitionSlime").GetComponent<TransitionEffect>()!;
        Frame();
        var switched = 0;
        slime.Play(() => switched++);
        slime.Play(() => switched += 10); // ignored while playing
        Assert.True(slime.IsPlaying);
        Assert.False(input.InputEnabled);
        Assert.Equal(0, switched);
        // 40 frames make 0.8 s, when the switch has happened but the curtain still plays. The next
        // 50 bring it to 1.8 s, when it has ended, input is back and the animation object is
        // inactive.
        for (var i = 0; i < 40; i++) Frame(0.02f);
        Assert.Equal(1, switched);
        Assert.True(slime.IsPlaying);
        for (var i = 0; i < 50; i++) Frame(0.02f);
        Assert.False(slime.IsPlaying);
        Assert.True(input.InputEnabled);
        Assert.False(slime.effectAnimation!.Owner.ActiveSelf);

        var bare = new SceneObject("Bare", Scene).AddComponent<TransitionEffect>();
        // Without an animation there is no overlap to wait for, so the callback runs inside Play
        // and the shared counter goes from 1 to 2.
        bare.Play(() => switched++);
        Assert.Equal(2, switched);
    }

    /// <summary>
    /// The larger ratio wins, so that both sides are covered: max(1136 / 1000, 640 / 500) = 1.28.
    /// Rotated, the image's sides swap, giving max(1136 / 500, 640 / 1000) = 2.272.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, false, 1.28f)]
    [InlineData(1000, 500, true, 2.272f)]
    public void The_tap_to_start_splash_covers_the_logical_screen_and_leaves_a_second_after_loading(int w, int h, bool rotate, float scale)
    {
        Scene.Input.ScreenWidth = 1136;
        Scene.Input.ScreenHeight = 640;
        var splash = new Engine.Rendering.Texture(new Engine.Rendering.Image(w, h), "splash");
        // Must be set before the component is added. In the rotated case it returns null, and the
        // texture arrives through TextureLoadedAction instead.
        TapToStartScreen.LoadSplash = () => rotate ? null : splash;
        var screen = new SceneObject("Tap", Scene).AddComponent<TapToStartScreen>();
        if (rotate) screen.TextureLoadedAction(splash, true);
        Assert.Equal(scale, screen.loaderSprite[0].Transform.LocalScale.X, 3);

        var removed = 0;
        TapToStartScreen.OnLoaderRemoved += () => removed++;
        Arcshot.Game.Core.GameManager.RaiseGameLoaded();
        // 0.8 s after loading the splash must still be there; 15 more frames make 1.1 s, past the
        // one-second wait.
        for (var i = 0; i < 40; i++) Frame(0.02f);
        Assert.Equal(0, removed);
        for (var i = 0; i < 15; i++) Frame(0.02f);
        Assert.Equal(1, removed);
        Assert.True(screen.IsDestroyed);
        Assert.Null(screen.LoadedTexture);
    }
}
