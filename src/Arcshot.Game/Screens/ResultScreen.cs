using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>The result after a match: the outcome and a button back to the start view.</summary>
public class ResultScreen : PlainScreen
{
    public const string WinText = "YOU WIN";
    public const string LoseText = "YOU LOSE";
    public const string FirstPlayerWinsText = "PLAYER 1 WINS";
    public const string SecondPlayerWinsText = "PLAYER 2 WINS";

    private string title = WinText;

    public ResultScreen() => AddButton("MENU", Next);

    public override GUIScreenType ScreenType => GUIScreenType.Result;

    public override string Title => title;

    public override void BackButtonPressed() => Next();

    protected override void OnActivated()
    {
        var director = GameManager.InstanceIfExist;
        var level = LevelsManager.InstanceIfExist?.CurrentLevel;
        if (director?.CurrentGameType == GameType.VSHuman)
            title = level is not null && ReferenceEquals(level.LoserCharacter, level.CharacterFirst) ? SecondPlayerWinsText : FirstPlayerWinsText;
        else
            title = director is { IsLevelWin: true } ? WinText : LoseText;
    }

    private static void Next() => GameManager.InstanceIfExist?.StartMenu();
}
