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

    /// <summary>Whether PLAY shows for the selected fighter: alone, or beside the upgrade button of an upgradable one.</summary>
    public static bool IsPlayShown(MenuLayout layout) => layout.IsShown(layout.PlayFighterButton) || layout.IsShown(layout.PlayWithUpgradeButton);

    /// <summary>The PLAY button shown now.</summary>
    public static ScreenButton PlayButton(MenuLayout layout) => layout.IsShown(layout.PlayWithUpgradeButton) ? layout.PlayWithUpgradeButton : layout.PlayFighterButton;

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
        // The carousel shows the stored fighter; one the player cannot play yet gives way to a playable one.
        var carousel = menu.Carousel;
        if (!IsPlayShown(layout))
            GlideTo(run, carousel, carousel.ShopCharacters.FindIndex(e => e.Availible));
        Assert.True(run.Host.RunUntil(() => PlayButton(layout).Enabled, 120));
        Click(run, input, PlayButton(layout).Centre);
        if (mode == GameType.VSHuman)
        {
            // Two players: the second one chooses in turn, the next playable fighter.
            Assert.True(run.Host.RunUntil(() => menu.CurrentPhase == MenuPhase.Second && !carousel.IsChoosing, 120));
            var first = carousel.SelectedIndex;
            var next = carousel.ShopCharacters.FindIndex(first + 1, e => e.Availible);
            if (next < 0) next = carousel.ShopCharacters.FindIndex(e => e.Availible);
            if (next != first) GlideTo(run, carousel, next);
            Assert.True(run.Host.RunUntil(() => PlayButton(layout).Enabled, 120));
            Click(run, input, PlayButton(layout).Centre);
        }
        // The choice waits a moment before the versus screen opens.
        Assert.True(run.Host.RunUntil(() => carousel.IsDestroyed || !carousel.IsChoosing, 120));
    }

    /// <summary>An arrow key, then frames until the strip has settled.</summary>
    public static void StepCarousel(DirectorHost run, ScriptedInput input, MenuScreenScrollView carousel, Key key)
    {
        input.TapKey(key);
        run.Host.RunUntil(() => input.IsIdle, 10);
        Assert.True(run.Host.RunUntil(() => !carousel.ScrollViews.Any(s => s.IsMoving), 120));
    }

    /// <summary>Glides the strips to an entry and waits until it is selected and its controls are enabled.</summary>
    public static void GlideTo(DirectorHost run, MenuScreenScrollView carousel, int index)
    {
        carousel.GlideToIndex(index);
        Assert.True(run.Host.RunUntil(() => !carousel.ScrollViews.Any(s => s.IsMoving) && carousel.SelectedIndex == index, 120));
        run.Host.RunFrames(40);
    }

    public static Level StartMatch(DirectorHost run, ScriptedInput input, GameType mode)
    {
        var menu = RunToMenu(run);
        StartMatch(run, input, menu, mode);
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is not null, 600));
        return LevelsManager.Instance!.CurrentLevel!;
    }
}
