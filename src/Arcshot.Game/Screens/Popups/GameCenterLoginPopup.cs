using Arcshot.Game.Audio;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The prompt to sign in to the game services before the cloud copy can be read.</summary>
public class GameCenterLoginPopup : GUIPopup
{
    public const string TitleKey = "ui.popup.settings.gamecenterlogin.title";
    public const string TextKey = "ui.popup.settings.gamecenterlogin.text";

    public plixUIItem? loginButton;

    private OutlinedLabel? text;

    public GameCenterLoginPopup() => typePopup = PopupType.GameCenterLogin;

    public PopupPanel Panel { get; private set; } = null!;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        text = Panel.AddLabel("Text");
        text.Text = LocalisedText.Get(TextKey);
        text.BreakMode = LineBreakMode.LineBreak;
        Panel.AddCloseButton();
        loginButton = Panel.AddButton(ICloudLoginPopup.LoginKey, Palette.ConfirmGreen, 260f);
        Panel.Bind((loginButton, LoginButton_OnClick));
    }

    public void LoginButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        if (ICloudManager.InstanceIfExist is { } cloud) cloud.IsLoginPopupActivated = true;
        ZarnICloudManager.OpenGameCenter();
        Hide();
    }

    protected override void LateTick() => Panel.Put(text, new System.Numerics.Vector2(0f, 50f), 32f, 540f, true);
}
