using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>Drives the main menu as a player would: scripted clicks on its drawn buttons.</summary>
internal static class MenuDriver
{
    public static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;

    /// <summary>Runs the real start-up until the menu shows and the loader has gone.</summary>
    public static MenuScreen RunToMenu(DirectorHost run)
    {
        Assert.True(run.RunUntilLoaded());
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen && !LoaderScreen.IsCovering, 120));
        run.Host.RunFrames(2);
        return (MenuScreen)Current!;
    }

    /// <summary>A new director host run until its menu shows.</summary>
    public static DirectorHost StartToMenu()
    {
        var run = new DirectorHost().Start();
        RunToMenu(run);
        return run;
    }

    public static void Click(DirectorHost run, ScriptedInput input, Vector2 at)
    {
        input.Press(at).Then().Release();
        run.Host.RunUntil(() => input.IsIdle, 10);
    }

    /// <summary>Clicks and waits until any phase fade is over.</summary>
    public static void ClickAndSettle(DirectorHost run, ScriptedInput input, MenuScreen menu, ScreenButton button)
    {
        Click(run, input, button.Centre);
        Assert.True(run.Host.RunUntil(() => !menu.IsFading, 120));
        run.Host.RunFrames(1);
    }

    /// <summary>The mode's button (unlocking the mode first when it is locked), then PLAY with the fighter shown.</summary>
    public static void StartMatch(DirectorHost run, ScriptedInput input, MenuScreen menu, GameType mode)
    {
        if (StatisticsManager.Instance!.IsUnlockedMode(mode) == false)
        {
            StatisticsManager.Instance.UnlockMode(mode);
            menu.CheckAvailableLevels();
            run.Host.RunFrames(1);
        }
        var layout = menu.ActiveLayout!;
        var button = mode == GameType.VSHuman ? layout.VsHuman.Unlocked : layout.PlayButton;
        ClickAndSettle(run, input, menu, button);
        Assert.Equal(MenuPhase.First, menu.CurrentPhase);
        Click(run, input, layout.PlayFighterButton.Centre);
    }

    public static Level StartMatch(DirectorHost run, ScriptedInput input, GameType mode)
    {
        var menu = RunToMenu(run);
        StartMatch(run, input, menu, mode);
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is not null, 30));
        return LevelsManager.Instance!.CurrentLevel!;
    }
}
