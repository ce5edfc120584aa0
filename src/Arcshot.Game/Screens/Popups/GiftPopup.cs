/*
 * Builds its panel once in OnCreated and fills it on each Show from the gift character that
 * ProposalManager holds at that moment. Show turns that entry into a character kind and then into
 * a presenter, and writes the avatar, name and description when both are found. OnCreated has to
 * run first, since Show reads Panel and the labels without a null check.
 */
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// Presents the gift character the menu granted: its avatar under confetti, its name and description. With
/// no gift character set it closes as soon as it has shown.
/// </summary>
public class GiftPopup : GUIPopup
{
    public const string TitleKey = "ui.popup.gift.title";

    public OutlinedLabel nameLabel = null!;
    public OutlinedLabel descriptionLabel = null!;
    public SpriteRenderer figure = null!;

    private ShopItemCharacter? shown;

    public GiftPopup() => typePopup = PopupType.GiftPopup;

    public PopupPanel Panel { get; private set; } = null!;

    public ShopItemCharacter? Shown => shown;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, true);
        figure = Panel.Icon;
        nameLabel = Panel.AddLine("", 80f, 44f);
        descriptionLabel = Panel.AddLine("", 0f, 26f);
        Panel.AddCloseButton(color: Palette.ClaimGreen, width: 220f);
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIPopupGiftConfetti, Panel.IconBack.Transform);
        shown = ProposalManager.InstanceIfExist?.GiftCharacter;
        // An entry with an empty Infos list counts as no gift: kind becomes None, the presenter
        // lookup is skipped and the early return below is taken.
        var kind = shown is { Infos.Count: > 0 } entry ? entry.Infos[0].characterNameType : Duel.CharacterNameType.None;
        var presenter = kind == Duel.CharacterNameType.None ? null : ObjectsSpawner?.GetGUICharacter(kind);
        if (presenter is null)
        {
            base.Show(control =>
            {
                // The caller's callback runs before the hide, so the caller hears that the show
                // finished while the popup is still open.
                onFinished?.Invoke(control);
                GUIPopupManager.InstanceIfExist?.HideActivePopup(false);
            }, immediately, delay, callInvokes);
            return;
        }
        if (presenter.GetIcon(GUICharacter.IconKind.Avatar) is { } icon) figure.Sprite = icon;
        // A presenter that is not null can only have come from ObjectsSpawner, so it needs no
        // second null check here.
        nameLabel.Text = ObjectsSpawner!.GetCharacterLocalizedName(kind).ToUpperInvariant();
        descriptionLabel.Text = ObjectsSpawner.GetCharacterLocalizedDescription(kind);
        base.Show(onFinished, immediately, delay, callInvokes);
    }
}
