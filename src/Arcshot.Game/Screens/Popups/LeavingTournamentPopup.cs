/*
 * Asks a yes or no question, where each button writes the answer into IsLeave before it calls
 * Hide, an order that matters because the caller reads the value while the popup hides.
 */
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The pause screen's question before leaving a ladder match; the caller reads <see cref="IsLeave"/> in the hide event.</summary>
public class LeavingTournamentPopup : GUIPopup
{
    public const string TitleKey = "ui.main.tournament_mode.leave.title";
    public const string TextKey = "ui.main.tournament_mode.leave.text";
    public const string YesKey = "ui.main.tournament_mode.leave.yes";
    public const string NoKey = "ui.main.tournament_mode.leave.no";

    public plixUIItem? yesButton;
    public plixUIItem? noButton;

    public LeavingTournamentPopup() => typePopup = PopupType.LeavingTournament;

    /// <summary>
    /// Starts as false and is written by the two button handlers alone.
    /// </summary>
    public bool IsLeave { get; private set; }

    public PopupPanel Panel { get; private set; } = null!;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        Panel.AddLine(LocalisedText.Get(TextKey), 40f, 32f);
        // OnCreated adds no close button, so the panel asks for an answer through one of these
        // two.
        noButton = Panel.AddButton(NoKey, Palette.ConfirmGreen);
        yesButton = Panel.AddButton(YesKey, Palette.DangerRed);
        Panel.Bind((yesButton, YesButton_OnClick), (noButton, NoButton_OnClick));
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        // Repeated on each activation, so an ad that came back between two showings is hidden
        // again.
        QorbCanvas.HideNativeAd();
    }

    public void YesButton_OnClick()
    {
        IsLeave = true;
        Hide();
    }

    public void NoButton_OnClick()
    {
        IsLeave = false;
        Hide();
    }
}
