using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>The in-match screen: for now a single button that leaves the match for the menu.</summary>
public class GameScreen : PlainScreen
{
    public GameScreen() => AddButton("LEAVE", Leave);

    /// <summary>True while the in-match screen is showing.</summary>
    public static bool IsShowing { get; private set; }

    public override GUIScreenType ScreenType => GUIScreenType.Game;

    public override string Title => GameManager.InstanceIfExist?.CurrentGameType switch
    {
        GameType.VSHuman => "VS HUMAN",
        _ => "VS COMPUTER",
    };

    public override void BackButtonPressed() => Leave();

    protected override void OnActivated() => IsShowing = true;

    protected override void OnDeactivated() => IsShowing = false;

    private static void Leave()
    {
        var director = GameManager.InstanceIfExist;
        if (director is null) return;
        director.StopGame();
        director.StartMenu();
    }
}
