using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Game.Edition;
using Arcshot.Game.Edition.qmt;
using Arcshot.Game.Gui;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Edition;

[Collection("GameStatics")]
public sealed class ExitDialogShortcutTests
{
    [Fact]
    public void On_a_new_players_profile_it_opens_the_exit_dialog_over_the_start_view_through_the_input_given_later()
    {
        // A new player's profile would start the first tutorial match instead of the start view.
        using var tutorial = TutorialDefaults.Run();
        var options = new HostOptions { Headless = true };
        options.Extra[ExitDialogShortcut.Flag] = null;
        using var run = new DirectorHost(options: options).Start();
        // The window hands the host its own input once the game has started, as here.
        run.Host.InputSource = new ScriptedInput();

        Assert.True(run.RunUntil(() => QorbExit.IsActive, 20));
        Assert.Equal(GUIScreenType.Main, GUIScreenManager.Instance!.ActiveScreen);
        // The line a screenshot is checked by says so too.
        var showing = ShowingReport.Describe(run.Host.Scene).Split(' ');
        Assert.Equal(ShowingReport.Prefix, showing[0]);
        Assert.Contains("screen=Main", showing);
        Assert.Contains("overlay=exit-dialog", showing);
        Assert.Contains("match=none", showing);
    }
}
