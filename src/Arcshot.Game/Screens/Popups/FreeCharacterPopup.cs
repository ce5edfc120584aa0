using Arcshot.Engine.Mathematics;
using Arcshot.Game.Ads;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// Offers one fighter that videos unlock: a completed rewarded video runs the caller's action with the fighter's
/// index and hides the popup; a failed or skipped one counts nothing and leaves the popup open.
/// </summary>
public class FreeCharacterPopup : GUIPopup
{
    public const string VideoPlacement = SDKManager.Vi_FreeCharacter;

    public List<plixUIItem> buttonClaim = new();

    private int characterIndex = -1;
    private ShopItemCharacter? character;
    private Action<int>? selectAction;
    private OutlinedLabel? nameLabel;
    private bool isWaitingForVideo;

    public FreeCharacterPopup() => typePopup = PopupType.FreeCharacter;

    public PopupPanel Panel { get; private set; } = null!;

    public ShopItemCharacter? Character => character;

    public override bool HasCloseButton => true;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, "ui.popup.free.character.title", true);
        nameLabel = Panel.AddLine("", 95f, 42f);
        var text = Panel.AddLine(LocalisedText.Get("ui.popup.free.character.text"), 20f, 26f);
        text.MaxWidth = 340f;
        buttonClaim.Add(Panel.AddButton("ui.popup.free.character.button", Palette.ConfirmGreen, 300f));
        Panel.AddCloseButton();
        foreach (var button in buttonClaim) Panel.Bind((button, ClaimButton_OnClick));
    }

    /// <summary>The fighter offered, its index and what a completed video does.</summary>
    public void Init(int index, ShopItemCharacter offered, Action<int> action)
    {
        characterIndex = index;
        character = offered;
        selectAction = action;
        if (offered.infos.Count == 0) return;
        var upgraded = offered.UpgradeLevel > 0 ? offered.CurrentCharacterNameType : offered.infos[0].characterNameType;
        if (ObjectsSpawner?.GetGUICharacter(upgraded)?.GetIcon(GUICharacter.IconKind.Popup) is { } picture) Panel.Icon.Sprite = picture;
        if (nameLabel is not null) nameLabel.Text = ObjectsSpawner?.GetCharacterLocalizedName(upgraded).ToUpperInvariant() ?? "";
    }

    /// <summary>The video; only its first answer counts.</summary>
    public void ClaimButton_OnClick()
    {
        if (isWaitingForVideo) return;
        isWaitingForVideo = true;
        var answered = false;
        void Finished(bool watched)
        {
            if (answered) return;
            answered = true;
            isWaitingForVideo = false;
            if (!watched || IsDestroyed) return;
            selectAction?.Invoke(characterIndex);
            Hide();
        }
        AdFront.ShowVideo(VideoPlacement, Finished, hearFinishEvent: false);
    }
}
