using Arcshot.Engine.Hosting;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class MatchDevShortcutTests
{
    [Theory]
    [InlineData("1.2", 1.2f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("3.5", null)]
    [InlineData("near", null)]
    public void Zoom_IsTakenFromHalfToThree_OtherValuesKeepTheMatchsOwn(string value, float? expected)
    {
        using var host = new EngineHost(HostOptions.Parse(["--headless", "--match", "vs-computer", "--zoom", value]));
        var shortcut = MatchDevShortcut.InstallIfAsked(host)!;
        Assert.Equal(expected, shortcut.TurnZoom);
    }

    [Fact]
    public void ZoomTurnViews_SetsTheTurnAndClosestZoom_AndShrinksTheLookUpWithIt()
    {
        using var duel = new DuelHost();
        var level = duel.StartMatch();
        var offset = level.cameraSettings.characterOffset;
        var size = level.cameraSettings.size;
        DistanceMarkSandbox.ZoomTurnViews(level, 1.2f);
        Assert.Equal(1.2f, level.cameraSettings.size);
        Assert.Equal(1.2f, duel.Camera.LevelSettings.minScale);
        Assert.Equal(offset * (1.2f / size), level.cameraSettings.characterOffset);
        duel.Run(1.5f);
        Assert.Equal(1.2f, duel.Camera.Scale, 2);
    }
}
