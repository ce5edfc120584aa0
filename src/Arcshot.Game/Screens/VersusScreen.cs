using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>The versus screen: for now it starts the prepared match on the frame after it shows.</summary>
public class VersusScreen : GUIScreen
{
    private bool started;

    public override GUIScreenType ScreenType => GUIScreenType.Versus;

    protected override void OnActivated() => started = false;

    protected override void Tick()
    {
        if (started) return;
        started = true;
        if (GameManager.InstanceIfExist is not { } director) return;
        director.StartGame();
        // A match the content cannot build leaves the player on the menu with its notice, not on an empty screen.
        if (!director.IsMatchStarted) director.StartMenu();
    }
}
