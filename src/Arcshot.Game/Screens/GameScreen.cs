using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>The in-match screen: the heads-up display of the fills a level sets, and a button that leaves the match for the menu.</summary>
public class GameScreen : PlainScreen
{
    public GameScreen() => AddButton("LEAVE", Leave, Color.Hex("#ef5b4f"));

    /// <summary>The mark that tells how far the other duelist is while it is off screen; the level places it.</summary>
    public DistanceMark? distanceMark;

    /// <summary>The aim gizmo; the dragger makes its own while the screen has none.</summary>
    public Weapons.DraggerGizmos? draggerGizmos;

    /// <summary>Set while a bar's fill runs, so a bar cut off by a layout switch resumes its fill.</summary>
    public bool IsBarInterrup { get; set; }

    public float TurnTimerFill { get; private set; } = 1;
    public float FirstPlayerHealthFill { get; private set; } = 1;
    public float SecondPlayerHealthFill { get; private set; } = 1;

    /// <summary>True while the in-match screen is showing.</summary>
    public static bool IsShowing { get; private set; }

    public override GUIScreenType ScreenType => GUIScreenType.Game;

    /// <summary>The heads-up display tells whose turn it is; the screen has no title of its own.</summary>
    public override string Title => "";

    /// <summary>The heads-up display, once the screen has been made.</summary>
    public BattleHud? Hud { get; private set; }

    private Meta.Tutorial? tutorial;

    /// <summary>The tutorial overlay, made from its template as a child of the screen the first time it is asked for.</summary>
    public Meta.Tutorial? Tutorial => tutorial is { IsDestroyed: false } ? tutorial : tutorial = Meta.Tutorial.Create(Transform);

    protected override void OnCreated()
    {
        base.OnCreated();
        Hud = UIElements.Child(Transform, "Hud").AddComponent<BattleHud>();
        distanceMark = DistanceMark.Create(Hud.Transform);
    }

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

    /// <summary>Whether a touch is on the game field rather than on one of the screen's buttons.</summary>
    public bool IsTouchOnGameField(Duel.TouchInfo touch)
    {
        foreach (var button in Buttons)
            if (button.Contains(touch.position)) return false;
        return true;
    }

    /// <summary>True while a finisher's scripted sequence runs on the match screen.</summary>
    public bool IsBrutalitySequenceRunning { get; set; }

    /// <summary>Pauses or resumes the finisher effects on the screen; a resume ends the running sequence's flag.</summary>
    public void PauseBrutalityEffects(bool isPaused)
    {
        if (!isPaused) IsBrutalitySequenceRunning = false;
    }

    /// <summary>Shows the cross-promotion announcer.</summary>
    public void ShowHobrinAnnouncer() { }

    public override void AndroidBackButtonPressed() => Leave();

    protected override void OnActivated()
    {
        base.OnActivated();
        IsShowing = true;
    }

    /// <summary>The leave button sits small at the top between the two health bars, clear of the duel.</summary>
    protected override void LayoutButtons(Vector2 screen, float unit)
    {
        var margin = 18f * unit;
        var size = new Vector2(MathF.Min(140f * unit, screen.X * 0.2f), 50f * unit);
        foreach (var button in Buttons)
        {
            button.Size = size;
            button.Position = new Vector2((screen.X - size.X) / 2f, screen.Y - margin - size.Y);
        }
    }

    protected override (Vector2 Centre, float Size) TitlePlacement(Vector2 screen, float unit) =>
        (new Vector2(screen.X * 0.5f, screen.Y - (screen.X < screen.Y ? 130f : 52f) * unit), 44f * unit);

    protected override void OnDeactivated() => IsShowing = false;

    private static void Leave()
    {
        var director = GameManager.InstanceIfExist;
        if (director is null) return;
        director.StopGame();
        director.StartMenu();
    }
}
