/*
 * Checks that the developer's command-line options for starting a match reach MatchDevShortcut
 * only when they are valid, and that a requested zoom reaches the camera. The option tests parse
 * real arguments into a headless host and read the installed shortcut; the zoom test changes the
 * settings of a running duel.
 */
using Arcshot.Engine.Hosting;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class MatchDevShortcutTests
{
    /// <summary>
    /// 0.5 shows that the lower bound is included; 3.5 is out of range and "near" is no number, so
    /// both give null.
    /// </summary>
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

    /// <summary>
    /// The fighter's name is matched without regard to case. An unknown name gives None and an
    /// unreadable count gives 0.
    /// </summary>
    [Theory]
    [InlineData("Schoolers", "1", CharacterNameType.Schoolers, 1)]
    [InlineData("schoolers", "2", CharacterNameType.Schoolers, 2)]
    [InlineData("Nobody", "0", CharacterNameType.None, 0)]
    [InlineData("None", "two", CharacterNameType.None, 0)]
    public void FighterAndTurns_AreTakenWhenValid(string fighter, string turns, CharacterNameType expectedFighter, int expectedTurns)
    {
        using var host = new EngineHost(HostOptions.Parse(["--headless", "--match", "vs-human", "--fighter", fighter, "--turns", turns]));
        var shortcut = MatchDevShortcut.InstallIfAsked(host)!;
        Assert.Equal(expectedFighter, shortcut.FirstFighter);
        Assert.Equal(expectedTurns, shortcut.ThrownTurns);
    }

    [Fact]
    public void ZoomTurnViews_SetsTheTurnAndClosestZoom_AndShrinksTheLookUpWithIt()
    {
        using var duel = new DuelHost();
        var level = duel.StartMatch();
        // Both values are read first because ZoomTurnViews overwrites them. The offset shrinks in
        // the same ratio as the size: from a size of 2.4 to 1.2 it would be halved.
        var offset = level.cameraSettings.characterOffset;
        var size = level.cameraSettings.size;
        DistanceMarkSandbox.ZoomTurnViews(level, 1.2f);
        Assert.Equal(1.2f, level.cameraSettings.size);
        Assert.Equal(1.2f, duel.Camera.LevelSettings.minScale);
        Assert.Equal(offset * (1.2f / size), level.cameraSettings.characterOffset);
        // The settings change at once, but the camera's own scale is checked only after it has had
        // time to follow.
        duel.Run(1.5f);
        Assert.Equal(1.2f, duel.Camera.Scale, 2);
    }
}
