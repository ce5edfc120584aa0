/*
 * Lays out a sign-in prompt from texts its subclasses supply and runs its button. OnCreated builds
 * the panel and the body label, which LateTick then places, and a click ends in the subclass's
 * OpenSignIn followed by Hide.
 */
using Arcshot.Game.Audio;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens.Popups;

/// <summary>A sign-in prompt: a title, a wrapped line and a SIGN IN button that opens the platform's sign-in screen.</summary>
public abstract class SignInPopupBase : GUIPopup
{
    public const string LoginKey = "ui.popup.settings.login.button";

    public plixUIItem? loginButton;

    private OutlinedLabel? text;

    public PopupPanel Panel { get; private set; } = null!;

    protected abstract string TitleText { get; }
    /// <summary>
    /// A localisation key, not finished text: OnCreated passes it through LocalisedText.Get.
    /// </summary>
    protected abstract string BodyText { get; }

    /// <summary>Opens the platform's own sign-in screen.</summary>
    protected abstract void OpenSignIn();

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleText, false);
        text = Panel.AddLabel("Text");
        text.Text = LocalisedText.Get(BodyText);
        text.BreakMode = LineBreakMode.LineBreak;
        Panel.AddCloseButton();
        loginButton = Panel.AddButton(LoginKey, Palette.ConfirmGreen, 260f);
        Panel.Bind((loginButton, LoginButton_OnClick));
    }

    public void LoginButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        // The flag goes up before OpenSignIn, so code that runs during that call already sees it.
        // Without a cloud manager the sign-in screen is still opened.
        if (ICloudManager.InstanceIfExist is { } cloud) cloud.IsLoginPopupActivated = true;
        OpenSignIn();
        Hide();
    }

    protected override void LateTick() => Panel.Put(text, new System.Numerics.Vector2(0f, 50f), 32f, 540f, true);
}
