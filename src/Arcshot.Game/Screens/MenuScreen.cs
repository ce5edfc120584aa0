using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>The main menu: for now a plain start view with a button per playable mode.</summary>
public class MenuScreen : PlainScreen
{
    public const string TitleText = "ARCSHOT";

    public MenuScreen()
    {
        AddButton("VS COMPUTER", () => Play(GameType.VSComputer));
        AddButton("VS HUMAN", () => Play(GameType.VSHuman));
    }

    public override GUIScreenType ScreenType => GUIScreenType.Main;

    public override string Title => TitleText;

    /// <summary>Refreshes the offer panels; the start view has none.</summary>
    public void UpdateProposals() { }

    private static void Play(GameType type)
    {
        var director = GameManager.InstanceIfExist;
        if (director is null || director.IsGameRunning) return;
        director.CurrentGameType = type;
        director.StartGame();
    }
}
