using Arcshot.Game.Gui;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The prompt to sign in to the cloud store; the sign-in screen's return shows it again when still needed.</summary>
public class ICloudLoginPopup : SignInPopupBase
{
    public const string TitleKey = "ui.popup.settings.icloudlogin.title";
    public const string TextKey = "ui.popup.settings.icloudlogin.text";

    public ICloudLoginPopup() => typePopup = PopupType.ICloudLogin;

    protected override string TitleText => TitleKey;
    protected override string BodyText => TextKey;
    protected override void OpenSignIn() => ZarnICloudManager.OpenICloud();
}
