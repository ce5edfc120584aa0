/*
 * Checks the transition plane by what is drawn, not only by its state. The plane from the real
 * content is made to cover, the draw list is built and probed, the window changes shape and is
 * probed again, and finally the plane is uncovered and must be absent from the list.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class TransitionPlaneTests : GuiStaticsFixture
{
    /// <summary>
    /// The content's plane, once it covers, lays one tone over every point of a tall portrait, a 16:9 and an
    /// ultra-wide window, and still does after the window turns into the next shape while it covers; once
    /// uncovered it draws nothing.
    /// </summary>
    [Theory]
    [InlineData(720, 1680, 1280, 720)]
    [InlineData(1280, 720, 2520, 1080)]
    [InlineData(2520, 1080, 720, 1680)]
    public void A_covering_plane_fills_the_whole_window_in_one_tone_at_any_shape(int width, int height, int nextWidth, int nextHeight)
    {
        ContentLibrary.Current = ContentLibrary.Open();
        Resize(width, height);
        var camera = new SceneObject("UICamera", Scene).AddComponent<UICamera>();
        var plane = ContentLibrary.Current.Instantiate(Scene, "gui/TransitionPlane").GetComponent<TransitionPlane>()!;
        var panel = plane.GetComponentInChildren<ShapeRenderer>(true)!;
        var covered = 0;
        plane.ChangeTransitionScale(true, () => covered++);
        // 30 frames of 0.02 s give the transition 0.6 s to finish; a count of exactly 1 also shows
        // that the callback does not repeat.
        for (var i = 0; i < 30; i++) Frame(0.02f);
        Assert.Equal(1, covered);
        Assert.True(plane.IsTransitionPlaneOnScreen);

        var list = new DrawList();
        AssertCovers(list, camera, panel, width, height);
        Resize(nextWidth, nextHeight);
        // The new size reaches the plane through the scene's input, so a frame has to run before
        // the drawing is checked.
        Frame(0.02f);
        AssertCovers(list, camera, panel, nextWidth, nextHeight);

        plane.ChangeTransitionScale(false, null);
        for (var i = 0; i < 30; i++) Frame(0.02f);
        Assert.False(plane.IsTransitionPlaneOnScreen);
        RenderSystem.For(Scene).Build(list, nextWidth, nextHeight);
        // The bits of Tiebreak above the lowest 20 hold the creation index of the renderer, which
        // tells whether an item came from the panel.
        foreach (var item in list.Items) Assert.NotEqual(panel.CreationIndex, item.Tiebreak >> 20);
    }

    private void Resize(int width, int height)
    {
        Scene.Input.ScreenWidth = width;
        Scene.Input.ScreenHeight = height;
    }

    /// <summary>
    /// Rebuilds the list for the given size, which must match the last Resize. One tone alone is
    /// not enough: its alpha must also be 1, or the scene would show through evenly.
    /// </summary>
    private void AssertCovers(DrawList list, UICamera camera, ShapeRenderer panel, int width, int height)
    {
        RenderSystem.For(Scene).Build(list, width, height);
        var pass = DrawProbe.PassOf(list, camera.Camera!);
        var tones = DrawProbe.TonesOverTheWindow(list, pass, panel, width, height, "the transition plane");
        Assert.Single(tones);
        Assert.Equal(1f, tones.First().A, 3);
    }
}
