/*
 * Starts the menu sandbox with a name given to --open and checks which popup or screen ends up in
 * front. Run() does the whole start, and the tests then look for leftover shortcut objects in the
 * scene and for warnings in the log, so that a name is taken by its own shortcut and by no other.
 */
using Arcshot.Engine.Hosting;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The menu sandbox's --open: one reader hands each name to the shortcut that opens it.</summary>
[Collection("GameStatics")]
public sealed class MenuOpenShortcutTests
{
    /// <summary>
    /// The options and the tutorial skip must be set before Start(). The extra 60 frames give the
    /// shortcut time to act after the menu shows.
    /// </summary>
    private static DirectorHost Run(string open)
    {
        var options = new HostOptions { Headless = true, Sandbox = MenuDevShortcut.SandboxName };
        options.Extra[MenuDevShortcut.OpenFlag] = open;
        var run = new DirectorHost(options: options);
        TutorialManager.SkipTutorial = true;
        run.Start();
        MenuDriver.RunToMenu(run);
        run.Host.RunFrames(60);
        return run;
    }

    /// <summary>
    /// The log is locked while counting, since a line added during the enumeration would break it.
    /// </summary>
    private static int OpenWarnings(DirectorHost run, string name)
    {
        lock (run.Log) return run.Log.Count(l => l.Contains("--open " + name, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("missions", PopupType.DailyMissions)]
    [InlineData("super-gift", PopupType.SuperGift)]
    public void A_side_popup_opens_over_the_menu_with_no_bank_behind(string name, PopupType popup)
    {
        using var run = Run(name);
        Assert.Equal(popup, GUIPopupManager.Instance!.ActivePopup?.typePopup);
        Assert.IsType<MenuScreen>(MenuDriver.Current);
        Assert.Empty(run.Host.Scene.FindObjectsOfType<Arcshot.Game.Screens.Shop.BankDevShortcut>());
        Assert.Equal(0, OpenWarnings(run, name));
    }

    /// <summary>
    /// The mirror case: the bank opens and no MetaDevShortcut is left in the scene.
    /// </summary>
    [Fact]
    public void The_bank_name_still_opens_the_bank()
    {
        using var run = Run("shop");
        Assert.Equal(GUIScreenType.Shop, GUIScreenManager.Instance!.ActiveScreen);
        Assert.Empty(run.Host.Scene.FindObjectsOfType<MetaDevShortcut>());
    }

    /// <summary>
    /// Neither shortcut remains for a name that no one knows, and a second warning would mean that
    /// two readers had handled it.
    /// </summary>
    [Fact]
    public void An_unknown_name_is_logged_once_and_the_menu_opens_as_usual()
    {
        using var run = Run("nonsense");
        Assert.Equal(1, OpenWarnings(run, "nonsense"));
        Assert.IsType<MenuScreen>(MenuDriver.Current);
        Assert.Null(GUIPopupManager.Instance!.ActivePopup);
        Assert.Empty(run.Host.Scene.FindObjectsOfType<Arcshot.Game.Screens.Shop.BankDevShortcut>());
        Assert.Empty(run.Host.Scene.FindObjectsOfType<MetaDevShortcut>());
    }
}
