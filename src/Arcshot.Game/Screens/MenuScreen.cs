using Arcshot.Engine.Mathematics;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>The main menu: for now a start view over a calm sky, with a button per playable mode.</summary>
public class MenuScreen : PlainScreen
{
    public const string TitleText = "ARCSHOT";

    public MenuScreen()
    {
        AddButton("VS COMPUTER", () => Play(GameType.VSComputer), Color.Hex("#ffb52e"));
        AddButton("VS HUMAN", () => Play(GameType.VSHuman), Color.Hex("#4fa3ff"));
    }

    public override GUIScreenType ScreenType => GUIScreenType.Main;

    public override string Title => TitleText;

    public override string TitleMarkup => "[ffd23f]ARC[-]SHOT";

    protected override void BuildBackdrop() => UIElements.Child(Transform, "Backdrop").AddComponent<MenuBackdrop>();

    /// <summary>The start view has no back buttons of its own: the back key arms, then confirms, the exit.</summary>
    public override void AndroidBackButtonPressed() => GUIScreenManager.InstanceIfExist?.BackButtonPressedOnStartScreen();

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
