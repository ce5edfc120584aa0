using System.Globalization;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Ads;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// Offered when the player leaves the result screen of a ladder match not yet saved: keep the ladder for one
/// rewarded video, or leave without it; closing stays on the result screen. The caller reads
/// <see cref="SavingState"/> in the hide event. A video reports through its callback and through the finish
/// event: the first report decides, the other is dropped.
/// </summary>
public class LeavingTournamentOnResultScreenPopup : GUIPopup
{
    public const string SAVE_FOR_GEMS_TEXT = "ui.main.tournament_mode.save.for.gems.label";
    public const string VideoPlacement = SDKManager.Vi_SaveTour;
    public const string TitleKey = "ui.main.tournament_mode.save.title";
    public const string TextKey = "ui.main.tournament_mode.save.text";
    public const string LeaveKey = "ui.main.tournament_mode.save.leave";
    public const string SaveForVideoKey = "ui.main.tournament_mode.save.for.video";

    public plixUIItem? leaveButton;
    public plixUIItem? saveForVideoButton;
    public plixUIItem? saveForGemsButton;
    public OutlinedLabel? priceGemsLabel;

    private bool isOnVideoFinishEventSubscribed;
    private bool isVideoAnswered;

    public LeavingTournamentOnResultScreenPopup() => typePopup = PopupType.LeavingTournamentOnResultPopup;

    public SavingState SavingState { get; private set; }

    public PopupPanel Panel { get; private set; } = null!;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        Panel.AddLine(LocalisedText.Get(TextKey), 60f, 30f);
        priceGemsLabel = Panel.AddLine("", -10f, 28f);
        leaveButton = Panel.AddButton(LeaveKey, Palette.DangerRed);
        saveForVideoButton = Panel.AddButton(SaveForVideoKey, Palette.ConfirmGreen, 300f);
        saveForGemsButton = Panel.AddButton(SAVE_FOR_GEMS_TEXT, Palette.GemsPurple, 300f);
        Panel.AddCloseButton();
        Panel.Bind((leaveButton, LeaveButton_OnClick), (saveForVideoButton, SaveForVideoButton_OnClick));
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        saveForVideoButton?.Owner.SetActive(true);
        saveForGemsButton?.Owner.SetActive(false);
        if (priceGemsLabel is not null)
            priceGemsLabel.Text = LocalisedText.Get(SAVE_FOR_GEMS_TEXT) + " " +
                                  (ProposalManager.InstanceIfExist?.GemsForSaveTournamentPrice ?? 0).ToString(CultureInfo.InvariantCulture);
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        UnsubscribeVideoFinish();
        isVideoAnswered = false;
        SavingState = SavingState.None;
    }

    protected override void OnDestroyed() => UnsubscribeVideoFinish();

    public void LeaveButton_OnClick()
    {
        SavingState = SavingState.ExitWithoutSave;
        Hide();
    }

    public void SaveForVideoButton_OnClick()
    {
        isVideoAnswered = false;
        if (!isOnVideoFinishEventSubscribed)
        {
            isOnVideoFinishEventSubscribed = true;
            CustomAdvertisingManager.OnVideoAdFinish += OnVideoAdFinish;
        }
        // The popup hears the finish event itself, above; a video not watched closes it.
        AdFront.ShowVideo(VideoPlacement, OnVideoAnswer, hearFinishEvent: false);
    }

    /// <summary>Closing keeps the player on the result screen.</summary>
    public override void CloseButton_OnClick()
    {
        SavingState = SavingState.None;
        Hide();
    }

    private void OnVideoAdFinish(bool success)
    {
        UnsubscribeVideoFinish();
        OnVideoAnswer(success);
    }

    private void OnVideoAnswer(bool success)
    {
        if (isVideoAnswered || IsDestroyed) return;
        isVideoAnswered = true;
        if (!success)
        {
            CloseButton_OnClick();
            return;
        }
        SavingState = SavingState.ExitWithSave;
        Hide();
    }

    private void UnsubscribeVideoFinish()
    {
        if (!isOnVideoFinishEventSubscribed) return;
        isOnVideoFinishEventSubscribed = false;
        CustomAdvertisingManager.OnVideoAdFinish -= OnVideoAdFinish;
    }
}
