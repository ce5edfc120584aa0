using Arcshot.Game.Gui;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The prompt to sign in to the game services before the cloud copy can be read.</summary>
public class GameCenterLoginPopup : SignInPopupBase
{
    public const string TitleKey = "ui.popup.settings.gamecenterlogin.title";
    public const string TextKey = "ui.popup.settings.gamecenterlogin.text";

    public GameCenterLoginPopup() => typePopup = PopupType.GameCenterLogin;

    protected override string TitleText => TitleKey;
    protected override string BodyText => TextKey;
    protected override void OpenSignIn() => ZarnICloudManager.OpenGameCenter();
}
