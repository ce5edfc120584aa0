/*
 * Presents the scheduler's candidate fighter and lets the player accept or decline a try.
 * OnCreated builds one set of widgets, and Show fills them from ProposalManager.TryCharacter, or
 * closes the popup again when there is no candidate. The buttons go through OnTryPressed to the
 * virtual TryButton_OnClick, which carries out the offer and hides; the close button renews the
 * offer and asks for an interstitial instead. A subclass changes the titles and what trying and
 * hiding do, but keeps this layout and the stored item.
 */
using System.Globalization;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Edition;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// Offers one match with a fighter not owned yet for a rewarded video: it shows the scheduler's try candidate,
/// and its try button carries out the current offer (the video); closing regenerates the menu's offer.
/// </summary>
public class TryCharacterProposalPopup : GUIPopup
{
    public const string ANIMATION_IDLE = "idle";
    public const string COINS_PREFIX_KEY = "ui.popup.menu.trycharacter.proposal.button.coins";
    public const string ANIMATION_SKELETON_NAME = "Skeleton";
    public const string ANIMATION_SKELETON_BEEFY_NAME = "SkeletonBeefy";
    public const string ANIMATION_SKELETON_PLUMPY_NAME = "SkeletonPlumpy";
    public const string CloseInterstitialPlacement = "TryNewClose";

    public SpriteRenderer? archerAnimation;
    public plixUIItem? tryFreeButton;
    public plixUIItem? tryForCoinsButton;
    public plixUIItem? tryForGemsButton;
    public List<OutlinedLabel> priceLabels = new();
    public SceneObject? flagPremium;
    public SceneObject? flagUsual;
    public OutlinedLabel? characterName;
    public OutlinedLabel? characterDescription;
    public Transform? confettiEffectParent;

    public TryCharacterProposalPopup() => typePopup = PopupType.TryCharacterProposal;

    /// <summary>The catalogue fighter shown.</summary>
    public ShopItemCharacter? item { get; private set; }

    public PopupPanel Panel { get; private set; } = null!;

    protected virtual string TitleKey => "ui.popup.menu.trycharacter.proposal.title";
    protected virtual string TryKey => "ui.popup.menu.trycharacter.proposal.button.try";

    private static ProposalManager? Offers => ProposalManager.InstanceIfExist;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, true);
        archerAnimation = Panel.Icon;
        characterName = Panel.AddLine("", 95f, 42f);
        characterDescription = Panel.AddLine("", 20f, 26f);
        characterDescription.MaxWidth = 340f;
        priceLabels.Add(Panel.AddLine("", -45f, 26f));
        // The usual flag is the panel's own icon backing, so switching it off would also remove
        // the backdrop behind the fighter's picture.
        flagUsual = Panel.IconBack.Owner;
        tryFreeButton = Panel.AddButton(TryKey, Palette.ConfirmGreen, 300f);
        tryForCoinsButton = Panel.AddButton(COINS_PREFIX_KEY, Palette.ActionOrange, 240f);
        tryForGemsButton = Panel.AddButton("ui.popup.menu.trycharacter.proposal.button.gems", Palette.GemsPurple, 240f);
        Panel.AddCloseButton();
        // The three buttons lead to the same handler, so the choice between them is one of looks
        // and not of what happens on a press.
        Panel.Bind((tryFreeButton, OnTryPressed), (tryForCoinsButton, OnTryPressed), (tryForGemsButton, OnTryPressed));
        confettiEffectParent = Panel.IconBack.Transform;
        // The confetti is made once with the popup, under the icon backing; on a retina display
        // its particle systems, inactive ones included, are doubled in scale.
        if (EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIPopupBuyCharacterConfetti, confettiEffectParent) is { } confetti && plixSystem.IsRetina)
            foreach (var particles in confetti.GetComponentsInChildren<Engine.Particles.ParticleSystem>(true))
                particles.Transform.LocalScale = new System.Numerics.Vector3(2f, 2f, 2f);
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (tryForCoinsButton is not null && tryForGemsButton is not null)
        {
            // Only the free button is offered: the coins and gems buttons are switched off on each
            // show.
            tryFreeButton?.Owner.SetActive(true);
            tryForCoinsButton.Owner.SetActive(false);
            tryForGemsButton.Owner.SetActive(false);
            var price = LocalisedText.Get(COINS_PREFIX_KEY) + " " + (Offers?.priceForTryCharacter ?? 0).ToString(CultureInfo.InvariantCulture);
            foreach (var label in priceLabels)
            {
                label.Text = price;
                // Price labels follow the coins button, which was just switched off, so they are
                // filled but hidden. They would appear with that button if it were made active
                // above.
                label.Owner.SetActive(tryForCoinsButton.Owner.ActiveSelf);
            }
        }
        // Taken afresh on each show and then kept, so later steps work with the fighter the player
        // saw even if the scheduler moves on.
        item = Offers?.TryCharacter;
        // A candidate needs at least one info entry, because the first one supplies the fighter
        // type used for the picture, name and description.
        if (item is { infos.Count: > 0 } tried)
        {
            var kind = tried.infos[0].characterNameType;
            // Without a spawner, character or popup icon the previous sprite stays in place, while
            // the texts below are still set.
            if (ObjectsSpawner?.GetGUICharacter(kind)?.GetIcon(GUICharacter.IconKind.Popup) is { } picture && archerAnimation is not null)
            {
                archerAnimation.Sprite = picture;
                archerAnimation.Transform.LocalScale = System.Numerics.Vector3.One * (plixSystem.IsRetina ? 2f : 1f);
            }
            flagPremium?.SetActive(false);
            flagUsual?.SetActive(true);
            if (characterName is not null) characterName.Text = ObjectsSpawner?.GetCharacterLocalizedName(kind).ToUpperInvariant() ?? "";
            if (characterDescription is not null) characterDescription.Text = ObjectsSpawner?.GetCharacterLocalizedDescription(kind) ?? "";
        }
        else
        {
            // Nothing to try: the popup closes as soon as it has shown.
            base.Show(control =>
            {
                // The caller's callback runs first, so it is still told that the show finished
                // before the active popup is hidden.
                onFinished?.Invoke(control);
                GUIPopupManager.InstanceIfExist?.HideActivePopup(false);
            }, immediately, delay, callInvokes);
            return;
        }
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // The try buttons are disabled before the base hide, so another press during the hiding
        // cannot carry out the offer a second time.
        foreach (var button in new[] { tryFreeButton, tryForCoinsButton, tryForGemsButton })
            if (button is not null) button.Enabled = false;
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    private void OnTryPressed()
    {
        // Virtual call: a subclass replaces the action here, while hiding the mini video
        // afterwards stays common to them.
        TryButton_OnClick();
        QorbCanvas.HideMiniVideo();
    }

    /// <summary>Carries out the current offer (the try video), then hides.</summary>
    public virtual void TryButton_OnClick()
    {
        Offers?.GetProposalMenu(null, ProposalMenuType.None);
        Hide();
    }

    public override void CloseButton_OnClick()
    {
        // The menu gets a new offer before the interstitial is requested and the popup closes.
        // Accepting the try does not come through here; it carries out the current offer.
        Offers?.GenerateProposalMenu(true);
        AdFront.ShowInterstitial(CloseInterstitialPlacement);
        base.CloseButton_OnClick();
    }
}
