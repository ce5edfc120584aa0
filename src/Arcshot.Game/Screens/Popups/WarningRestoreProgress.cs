/*
 * Asks for a yes or no before a cloud choice goes ahead. OnActivated writes the texts for the
 * choice ICloudManager holds at that time, so the wording follows the current choice whenever the
 * popup is shown. Either button plays the click sound, sends its answer through the static
 * OnButtonClicked and hides the popup; acting on the answer is left to the subscribers.
 */
using Arcshot.Game.Audio;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The question before a cloud choice that loses progress; the bottom text names the choice. It leaves the
/// popup base's activation out: no close button is wired and the short-video panel is left as it is.
/// </summary>
public class WarningRestoreProgress : GUIPopup
{
    public const string TOP_LABEL_TEXT = "ui.popup.settings.restoreprogresswarning.toplabel";
    public const string BOT_LABEL_TEXT = "ui.popup.settings.restoreprogresswarning.botlabel";
    public const string LOAD_TEXT = "ui.popup.settings.restoreprogresswarning.load";
    public const string SAVE_TEXT = "ui.popup.settings.restoreprogresswarning.save";
    public const string TitleKey = "ui.popup.settings.restoreprogresswarning.title";
    public const string YesKey = "ui.popup.settings.restoreprogresswarning.yes";
    public const string NoKey = "ui.popup.settings.restoreprogresswarning.no";
    /// <summary>
    /// BottomText swaps this mark for the save text on Upload and for the load text on every other
    /// choice.
    /// </summary>
    public const string ChoiceTag = "%";

    public plixUIItem? yesButton;
    public plixUIItem? noButton;
    public OutlinedLabel? topLabelDescription;
    public OutlinedLabel? botLabelDescription;

    /// <summary>The answer: true for yes.</summary>
    public static event Action<bool>? OnButtonClicked;

    public WarningRestoreProgress() => typePopup = PopupType.WarningRestoreProgress;

    public PopupPanel Panel { get; private set; } = null!;

    /// <summary>The bottom text with every "%" replaced by the choice's own text.</summary>
    public static string BottomText(ChoiceType choice) =>
        LocalisedText.Get(BOT_LABEL_TEXT).Replace(ChoiceTag, LocalisedText.Get(choice == ChoiceType.Upload ? SAVE_TEXT : LOAD_TEXT), StringComparison.Ordinal);

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        topLabelDescription = Panel.AddLabel("Top Label", Palette.TextAccent);
        botLabelDescription = Panel.AddLabel("Bottom Label");
        topLabelDescription.BreakMode = botLabelDescription.BreakMode = LineBreakMode.LineBreak;
        noButton = Panel.AddButton(NoKey, Palette.ConfirmGreen);
        yesButton = Panel.AddButton(YesKey, Palette.DangerRed);
        Panel.Bind((yesButton, YesButton_OnClick), (noButton, NoButton_OnClick));
    }

    protected override void OnActivated()
    {
        // With no cloud manager the choice is None, which BottomText words like a load.
        var choice = ICloudManager.InstanceIfExist?.BadChoiceType ?? ChoiceType.None;
        if (botLabelDescription is not null) botLabelDescription.Text = BottomText(choice);
        if (topLabelDescription is not null) topLabelDescription.Text = LocalisedText.Get(TOP_LABEL_TEXT);
    }

    /// <summary>
    /// Left empty to match OnActivated: the base activation didn't run, so the base deactivation is
    /// skipped too.
    /// </summary>
    protected override void OnDeactivated() { }

    public void YesButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        // Subscribers hear the answer before Hide is called, so the popup is still open while they
        // run.
        OnButtonClicked?.Invoke(true);
        Hide();
    }

    public void NoButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        OnButtonClicked?.Invoke(false);
        Hide();
    }

    protected override void LateTick()
    {
        Panel.Put(topLabelDescription, new System.Numerics.Vector2(0f, 90f), 34f, 540f, true);
        Panel.Put(botLabelDescription, new System.Numerics.Vector2(0f, -10f), 30f, 540f, true);
    }

    /// <summary>
    /// The event is static, so handlers stay attached when a popup goes away; this drops them all
    /// at once.
    /// </summary>
    internal static void ClearEvents() => OnButtonClicked = null;
}
