/*
 * Asks the player for a yes or no about cloud saving and applies the answer in one go. The two
 * buttons built in OnCreated lead to Answer, each with its own save type; Answer writes it to the
 * statistics, raises the static OnStoreProgressResumed and hides the popup. The event carries no
 * value and is raised for both answers, so a listener has to read the stored choice.
 */
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The one-time question whether progress should be kept in the cloud; the answer is stored at once.</summary>
public class StoreWarningPopup : GUIPopup
{
    public const string TitleKey = "ui.popup.settings.storewarning.title";
    public const string TextKey = "ui.popup.settings.storewarning.text";
    public const string YesKey = "ui.popup.settings.storewarning.yes";
    public const string NoKey = "ui.popup.settings.storewarning.no";

    public plixUIItem? yesButton;
    public plixUIItem? noButton;

    /// <summary>The player answered; cloud saving may start.</summary>
    public static event Action? OnStoreProgressResumed;

    public StoreWarningPopup() => typePopup = PopupType.StoreWarning;

    public PopupPanel Panel { get; private set; } = null!;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        Panel.AddLine(LocalisedText.Get(TextKey), 40f, 32f);
        noButton = Panel.AddButton(NoKey, Palette.DangerRed);
        yesButton = Panel.AddButton(YesKey, Palette.ConfirmGreen);
        Panel.Bind((yesButton, YesButton_OnClick), (noButton, NoButton_OnClick));
    }

    public void YesButton_OnClick() => Answer(ICLoudSaveType.Needed);

    public void NoButton_OnClick() => Answer(ICLoudSaveType.UnNeeded);

    private void Answer(ICLoudSaveType state)
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        // Stored before the event is raised, so listeners already see the new choice; without a
        // statistics manager nothing is stored, but the event still fires and the popup still
        // closes.
        if (StatisticsManager.InstanceIfExist is { } stats) stats.ICloudStore = state;
        OnStoreProgressResumed?.Invoke();
        HideImmediately();
    }

    internal static void ClearEvents() => OnStoreProgressResumed = null;
}
