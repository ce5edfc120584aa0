/*
 * Checks how the remote "vlogo" value shows or hides a button's video logo, with its captions or
 * layout cells following. Each test builds the button inactive, fills in the config's fields and
 * then activates it, because activation is when the switch is applied. The recording kit stands in
 * as SDKManager.Kit, so a test sets the switch by writing to kit.Remote beforehand.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui.Layout;

namespace Arcshot.Game.Tests.Edition;

[Collection("GameStatics")]
public sealed class VideoLogoConfigTests : IDisposable
{
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly RecordingQorbKit kit = new();

    public VideoLogoConfigTests()
    {
        RunStatics.Reset();
        Scene.Active = scene;
        SDKManager.Kit = kit;
    }

    public void Dispose()
    {
        scene.Clear();
        RunStatics.Reset();
        Scene.Active = previousScene;
    }

    private SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData(null, true)]
    public void A_two_caption_button_swaps_its_captions_by_the_logo_switch(string? vlogo, bool logoShown)
    {
        // The null row leaves the key out altogether, and a missing switch counts as logo on.
        if (vlogo is not null) kit.Remote["vlogo"] = vlogo;
        var button = new SceneObject("Button", scene);
        button.SetActive(false);
        var config = button.AddComponent<VideoLogoConfig>();
        config.doubleText = true;
        config.logo = Child(button, "Logo");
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
        // The fold is checked after two frames, so the layout has had time to run.
        scene.RunFrame(0.02f);
        scene.RunFrame(0.02f);
        // The size of 80 is recorded before the cell folds to 0; without that record there would
        // be nothing to restore.
        Assert.Equal([80f], config.originalSizes);
        Assert.Equal(0f, cell.SizeValue);
        Assert.False(config.logo.ActiveSelf);

        kit.Remote["vlogo"] = "1";
        // A changed remote value is picked up on the next activation, hence the off and on.
        button.SetActive(false);
        button.SetActive(true);
        Assert.Equal(80f, cell.SizeValue);
        Assert.True(config.logo.ActiveSelf);
    }
}
