using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Screens.Popups;

/// <summary>An online match ended by a lost connection (this device's); closing it settles the match.</summary>
public class NoInternetPopup : GUIPopup
{
    public const string TitleKey = "ui.popup.no_internet.title";
    public const string TextKey = "ui.popup.no_internet.text";
    public const string OkKey = "ui.popup.no_internet.ok";

    public plixUIItem? okButton;

    public NoInternetPopup() => typePopup = PopupType.NoInternet;

    protected virtual string Title => TitleKey;
    protected virtual string Text => TextKey;

    public PopupPanel Panel { get; private set; } = null!;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, Title, false);
        Panel.AddLine(LocalisedText.Get(Text), 40f, 32f);
        okButton = Panel.AddButton(OkKey, Palette.ConfirmGreen);
        Panel.Bind((okButton, OkButton_OnClick));
    }

    public void OkButton_OnClick() => Hide();
}

/// <summary>The opponent left the online match; closing it settles the match as a win.</summary>
public class NoInternetOpponentPopup : NoInternetPopup
{
    public new const string TitleKey = "ui.popup.no_internet_opponent.title";
    public new const string TextKey = "ui.popup.no_internet_opponent.text";

    public NoInternetOpponentPopup() => typePopup = PopupType.NoInternetOpponent;

    protected override string Title => TitleKey;
    protected override string Text => TextKey;
}

/// <summary>Asks for a newer build before online play; the desktop build has no store page, so update only closes it.</summary>
public class MultiplayerBuildVersionPopup : GUIPopup
{
    public const string TitleKey = "ui.popup.multiplayer_build_version.title";
    public const string TextKey = "ui.popup.multiplayer_build_version.text";
    public const string UpdateKey = "ui.popup.multiplayer_build_version.update";

    public plixUIItem? updateButton;

    public MultiplayerBuildVersionPopup() => typePopup = PopupType.MultiplayerBuildVersion;

    public PopupPanel Panel { get; private set; } = null!;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        Panel.AddLine(LocalisedText.Get(TextKey), 40f, 32f);
        updateButton = Panel.AddButton(UpdateKey, Palette.ConfirmGreen);
        Panel.Bind((updateButton, UpdateButton_OnClick));
    }

    public void UpdateButton_OnClick()
    {
        Foundation.CustomDebug.Log("MultiplayerBuildVersionPopup: no store page on this platform");
        Hide();
    }
}
