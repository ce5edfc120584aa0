using Arcshot.Game.Audio;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The prompt to sign in to the cloud store; the sign-in screen's return shows it again when still needed.</summary>
public class ICloudLoginPopup : GUIPopup
{
    public const string TitleKey = "ui.popup.settings.icloudlogin.title";
    public const string TextKey = "ui.popup.settings.icloudlogin.text";
    public const string LoginKey = "ui.popup.settings.login.button";

    public plixUIItem? loginButton;

    private OutlinedLabel? text;

    public ICloudLoginPopup() => typePopup = PopupType.ICloudLogin;

    public PopupPanel Panel { get; private set; } = null!;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        text = Panel.AddLabel("Text");
        text.Text = LocalisedText.Get(TextKey);
        text.BreakMode = LineBreakMode.LineBreak;
        Panel.AddCloseButton();
        loginButton = Panel.AddButton(LoginKey, Palette.ConfirmGreen, 260f);
        Panel.Bind((loginButton, LoginButton_OnClick));
    }

    public void LoginButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        if (ICloudManager.InstanceIfExist is { } cloud) cloud.IsLoginPopupActivated = true;
        ZarnICloudManager.OpenICloud();
        Hide();
    }

    protected override void LateTick() => Panel.Put(text, new System.Numerics.Vector2(0f, 50f), 32f, 540f, true);
}
