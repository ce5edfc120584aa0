using Arcshot.Engine.Input;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>A match whose content is missing: the player stays on the start view and is told; the log names the file.</summary>
[Collection("GameStatics")]
public sealed class MissingMatchContentTests
{
    private static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;

    [Theory]
    [InlineData("templates/levels/LevelVSComputer.json", 0)]
    [InlineData("templates/weapons/Sword.json", 0)]
    [InlineData("templates/weapons/Kite.json", 1)]
    public void The_start_view_stays_with_a_short_message_and_the_log_names_the_missing_file(string file, int button)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input, changeContent: root => File.Delete(Path.Combine(root, file))).Start();
        Assert.True(run.RunUntilLoaded());
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen && !LoaderScreen.IsCovering, 120));

        MenuDriver.StartMatch(run, input, (MenuScreen)Current!, button == 0 ? GameType.VSComputer : GameType.VSHuman);
        // The versus intro plays first; the match it would start cannot be built.
        Assert.True(run.Host.RunUntil(() => run.Director.IsMatchNotBuilt, 600));
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 300));
        // Long after a passing notice would have gone, the start view still says why.
        run.Host.RunFrames((int)((ScreenNotice.ShownSeconds + ScreenNotice.PopSeconds) * 60f) + 30);

        var menu = Assert.IsType<MenuScreen>(Current);
        Assert.False(run.Director.IsGameRunning);
        Assert.Null(LevelsManager.Instance!.CurrentLevel);
        Assert.True(menu.IsMatchNotBuiltShown);
        Assert.Equal(LocalisationManager.Instance!.GetTextByKey(GameManager.MatchNotBuiltTextKey), menu.MatchNotBuiltLabelText);
        Assert.Null(ScreenNotice.Current);
        Assert.Contains(run.Errors(), e => e.Contains("match not started") && e.Contains(file));

        // Away from the mode buttons the message gives way to the fighter phase.
        MenuDriver.ClickAndSettle(run, input, menu, menu.ActiveLayout!.PlayButton);
        Assert.False(menu.IsMatchNotBuiltShown);
    }
}
