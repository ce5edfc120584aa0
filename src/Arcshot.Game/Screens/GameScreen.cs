using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>The in-match screen: the bar fills a level sets, and for now a button that leaves the match for the menu.</summary>
public class GameScreen : PlainScreen
{
    public GameScreen() => AddButton("LEAVE", Leave);

    public float TurnTimerFill { get; private set; } = 1;
    public float FirstPlayerHealthFill { get; private set; } = 1;
    public float SecondPlayerHealthFill { get; private set; } = 1;

    /// <summary>True while the in-match screen is showing.</summary>
    public static bool IsShowing { get; private set; }

    public override GUIScreenType ScreenType => GUIScreenType.Game;

    public override string Title => GameManager.InstanceIfExist?.CurrentGameType switch
    {
        GameType.VSHuman => "VS HUMAN",
        _ => "VS COMPUTER",
    };

    public void SetTurnTimerFill(float value, bool immediately) => TurnTimerFill = value;
    public void SetFirstPlayerHealthFill(float value, bool immediately) => FirstPlayerHealthFill = value;
    public void SetSecondPlayerHealthFill(float value, bool immediately) => SecondPlayerHealthFill = value;

    /// <summary>Times the finish-him banner was shown, and its wording (man or woman).</summary>
    public int FinishHimShownCount { get; private set; }
    public bool FinishHimIsMan { get; private set; }

    /// <summary>Shows the finish-him banner with the man's or the woman's wording.</summary>
    public void ShowFinishHim(bool isMan)
    {
        FinishHimShownCount++;
        FinishHimIsMan = isMan;
    }

    /// <summary>Shows the cross-promotion announcer.</summary>
    public void ShowHobrinAnnouncer() { }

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
