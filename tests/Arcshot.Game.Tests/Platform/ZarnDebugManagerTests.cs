/*
 * Drives the debug overlay by hand: each test puts a manager on its own scene, and Pass runs one
 * frame, calls OnGUI and returns the texts drawn in that frame. The singleton registry, the
 * manager's statics and Scene.Active outlive a test, so the constructor and Dispose reset them
 * around each one. Points are given from the top left of a 1080 by 1920 screen.
 */
using System.Numerics;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Tests.Platform;

/// <summary>The library set's debug overlay: its layout, its three labels, the toggle and the name-bound buttons.</summary>
[Collection("GameStatics")]
public sealed class ZarnDebugManagerTests : IDisposable
{
    private readonly Scene? previous = Scene.Active;
    private readonly Scene scene = new();

    public ZarnDebugManagerTests()
    {
        SingletonRegistry<ZarnDebugManager>.Reset();
        ZarnDebugManager.ResetStatics();
        Scene.Active = scene;
        scene.Input.ScreenWidth = 1080;
        scene.Input.ScreenHeight = 1920;
    }

    public void Dispose()
    {
        scene.Clear();
        SingletonRegistry<ZarnDebugManager>.Reset();
        ZarnDebugManager.ResetStatics();
        Scene.Active = previous;
    }

    private ZarnDebugManager Create()
    {
        var manager = new SceneObject("Debug", scene).AddComponent<ZarnDebugManager>();
        // 300 MiB plus 5000 bytes, so the expected 300 shows that the remainder is dropped.
        manager.ReservedMemory = () => 300L * 1048576 + 5000;
        return manager;
    }

    /// <summary>One frame of 16.7 ms and one drawing pass, pressing at a point given from the top left when asked.</summary>
    private string[] Pass(ZarnDebugManager manager, Vector2? pressTopLeft = null)
    {
        scene.Input.BeginFrame();
        // Released first, so that a pass without a point keeps no press from the pass before.
        scene.Input.SetMouseButton(MouseButton.Left, false);
        if (pressTopLeft is { } at)
        {
            // Input measures height from the bottom: 1900 from the top becomes 1920 - 1900 = 20.
            scene.Input.MousePosition = new Vector2(at.X, scene.Input.ScreenHeight - at.Y);
            scene.Input.SetMouseButton(MouseButton.Left, true);
        }
        scene.RunFrame(0.0167f);
        manager.OnGUI();
        return DebugPanel.For(scene).TextsThisFrame.ToArray();
    }

    [Fact]
    public void On_a_1080_by_1920_screen_the_toggle_is_84_375_wide_in_the_lower_left()
    {
        var manager = Create();
        Assert.Equal(84.375f, manager.buttonSize);
        Assert.Equal((0f, 1920f - 84.375f, 84.375f, 84.375f), manager.needToShowRect);
    }

    [Fact]
    public void A_pass_shows_60_fps_the_memory_in_whole_mib_and_the_version()
    {
        var manager = Create();
        var texts = Pass(manager);
        Assert.Equal(["ON/OFF", "60 FPS", "300 MB USED / 0 MB FREE", Arcshot.Game.Core.VersionUpgradeService.ApplicationVersion + "(0)"], texts);
        Assert.Equal(300u, manager.mb);
        Assert.Equal(0u, manager.free);
    }

    [Fact]
    public void The_toggle_hides_the_labels_from_the_same_pass_and_shows_them_again()
    {
        var manager = Create();
        // Inside the toggle, which spans 0 to 84.375 across and 1835.625 to 1920 down.
        var toggle = new Vector2(40f, 1900f);
        Assert.Equal(["ON/OFF"], Pass(manager, toggle));
        Assert.False(manager.isNeedToShow);
        Assert.Equal(["ON/OFF"], Pass(manager));
        Assert.Equal(4, Pass(manager, toggle).Length);
        Assert.True(manager.isNeedToShow);
    }

    [Fact]
    public void Buttons_bind_only_to_registered_methods_and_sit_in_a_row_right_of_the_toggle()
    {
        var manager = Create();
        Assert.Equal(4, Pass(manager).Length);
        Assert.Equal(manager.buttonSize, manager.buttonsOffset);

        object?[]? called = null;
        // A null parameter list is recorded as text, which tells a call without parameters from no
        // call at all.
        ZarnDebugManager.RegisterButtonMethod("ZarnIronSourceManager", "ShowInterstitial", p => called = p ?? ["no parameters"]);
        // 1.5 * 84.375 is about 126.6, the middle of the first slot right of the toggle.
        var texts = Pass(manager, new Vector2(manager.buttonSize * 1.5f, 1900f));
        Assert.Equal("II", texts[^1]);
        Assert.Equal(["no parameters"], called);
        Assert.Equal(manager.buttonSize * 2f, manager.buttonsOffset);

        // An empty class name and a real but unregistered method both take no slot, so the offset
        // stays at two button widths.
        manager.ShowGUIButton("", "ShowInterstitial", "X", null);
        manager.ShowGUIButton("System.IO.File", "Delete", "X", null);
        Assert.Equal(manager.buttonSize * 2f, manager.buttonsOffset);
    }
}
