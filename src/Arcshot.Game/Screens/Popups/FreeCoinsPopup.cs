using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The edition's interval popup over a paused game: after 1.4 s of real time it asks for the "level_up"
/// interstitial, then shows its claim buttons; a claim pays 50 coins (doubled with double coins), hides the popup
/// and resumes the game. Its activation and deactivation replace those of the pack popup.
/// </summary>
public class FreeCoinsPopup : UpgradePopup
{
    public const int CoinsReward = 50;
    public const float ButtonsDelay = 1.4f;
    public const string InterstitialPlacement = SDKManager.Int_Initiative;

    public List<plixUIItem> buttonClaim = new();

    private bool hasShowMiniVideo;
    private Routine? buttonsRoutine;

    public FreeCoinsPopup() => typePopup = PopupType.FreeCoins;

    public PopupPanel CoinsPanel { get; private set; } = null!;

    public bool AreClaimButtonsShown => buttonClaim.Count > 0 && buttonClaim.TrueForAll(b => b.Owner.ActiveSelf);

    public override bool HasCloseButton => false;

    protected override void OnCreated()
    {
        CoinsPanel = PopupPanel.Create(Transform, "ui.popup.free.coins.title", false);
        CoinsPanel.AddLine("+" + CoinsReward.ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, 64f);
        CoinsPanel.AddLine(LocalisedText.Get("ui.popup.free.coins.text"), -50f, 28f);
        buttonClaim.Add(CoinsPanel.AddButton("ui.popup.free.coins.button", Palette.ConfirmGreen, 300f));
        foreach (var button in buttonClaim) CoinsPanel.Bind((button, ClaimButton_OnClick));
    }

    protected override void OnActivated()
    {
        foreach (var button in buttonClaim) button.Owner.SetActive(false);
        StopRoutine(buttonsRoutine);
        buttonsRoutine = StartRoutine(ShowButtonsLater());
        hasShowMiniVideo = QorbCanvas.HasShownMiniVideo;
        QorbCanvas.HideMiniVideo();
    }

    protected override void OnDeactivated()
    {
        StopRoutine(buttonsRoutine);
        buttonsRoutine = null;
        if (hasShowMiniVideo) QorbCanvas.ShowMiniVideo(GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Portrait);
    }

    private System.Collections.IEnumerator ShowButtonsLater()
    {
        yield return Wait.UnscaledSeconds(ButtonsDelay);
        AdFront.ShowEditionInterstitial(InterstitialPlacement, true, false);
        foreach (var button in buttonClaim) button.Owner.SetActive(true);
    }

    /// <summary>Pays the coins once, hides and resumes the game.</summary>
    public void ClaimButton_OnClick()
    {
        if (!AreClaimButtonsShown) return;
        foreach (var button in buttonClaim) button.Owner.SetActive(false);
        StatisticsManager.InstanceIfExist?.AddCoins(CoinsReward, true);
        Hide();
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = false;
    }
}
