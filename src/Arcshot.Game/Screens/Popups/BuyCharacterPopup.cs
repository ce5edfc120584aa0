/*
 * Sells one fighter from a card that is built once and filled at each showing. OnCreated builds
 * the labels, the coin button and the confetti's parent; OnActivated takes the fighter on offer
 * from the proposal manager, and Show turns it into a figure, a name, a description and a price,
 * so the item must be there before Show runs. A click either goes to the mini bank or spends the
 * coins and unlocks the fighter. LateTick places the pieces from the panel's current centre and
 * unit.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Core;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens.Shop;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// Offers the fighter just tried (the offer scheduler's fighter to buy) for its coin price. Too few coins open
/// the mini bank and spend nothing; enough buy it ("ingame_purchase"), celebrate and close. Closing gives the
/// fighter back.
/// </summary>
public class BuyCharacterPopup : GUIPopup
{
    public const string ANIMATION_IDLE = "idle";
    public const string ANIMATION_WIN = "win";
    public const string ANIMATION_SKELETON_NAME = "Skeleton";
    public const string ANIMATION_SKELETON_BEEFY_NAME = "SkeletonBeefy";
    public const string ANIMATION_SKELETON_PLUMPY_NAME = "SkeletonPlumpy";
    public const string TitleKey = "ui.popup.buy.character.title";

    public static readonly Color nonActiveColor = Palette.LockedGrey;

    public plixUIItem? twoButtonLayouterCoinsButton;
    public OutlinedLabel? characterName;
    public OutlinedLabel? characterDescription;
    public Engine.Scenes.Transform? confettiEffectParent;

    /// <summary>
    /// Read from the proposal manager on activation and then kept, so the price shown and the price
    /// charged come from the same entry.
    /// </summary>
    private ShopItemCharacter? item;
    private PopupFighter fighter = null!;
    private Engine.Scenes.Transform priceCoin = null!;

    public BuyCharacterPopup() => typePopup = PopupType.BuyCharacter;

    public PopupPanel Panel { get; private set; } = null!;

    public ShopItemCharacter? Item => item;

    public ScreenButton? CoinsButton { get; private set; }

    /// <summary>Whether the confetti was made (only in double-resolution mode).</summary>
    public bool HasConfetti { get; private set; }

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        fighter = new PopupFighter(Transform, "Fighter", Palette.CardNavy, PopupPanel.BaseOrder + 2);
        characterName = Panel.AddLabel("Name");
        characterDescription = Panel.AddLabel("Description");
        confettiEffectParent = UIElements.Child(Transform, "Confetti").Transform;
        twoButtonLayouterCoinsButton = Panel.AddButton("ui.popup.buy.character.buy", Palette.ActionOrange, 260f);
        Panel.AddCloseButton();
        Panel.Bind((twoButtonLayouterCoinsButton, CoinsButton_OnClick));
        CoinsButton = Panel.ButtonOf(twoButtonLayouterCoinsButton);
        priceCoin = UIElements.Child(Transform, "Price Coin").Transform;
        BankArt.Coin(priceCoin, PopupPanel.BaseOrder + 30, 0.7f);
        if (!plixSystem.IsRetina) return;
        // The confetti is made through the scheduler rather than during creation. The popup may be
        // gone when the call comes, so the callback checks for that before it touches the parent.
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (IsDestroyed || confettiEffectParent is null) return;
            if (EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIPopupBuyCharacterConfetti, confettiEffectParent) is { } confetti)
                confetti.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            HasConfetti = true;
        }, 0f);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        item = ProposalManager.InstanceIfExist?.BuyCharacter;
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // With nothing on offer the labels and the price stay unfilled; the popup still goes
        // through the base's Show, with its callback wrapped by ThenHideActive.
        if (item is not { } entry)
        {
            base.Show(PopupPanel.ThenHideActive(onFinished), immediately, delay, callInvokes);
            return;
        }
        // An entry without infos falls back to None, so the spawner is still asked for a figure
        // and texts.
        var kind = entry.infos.Count > 0 ? entry.infos[0].characterNameType : Duel.CharacterNameType.None;
        fighter.Set(ObjectsSpawner?.GetGUICharacter(kind));
        if (characterName is not null) characterName.Text = ObjectsSpawner?.GetCharacterLocalizedName(kind).ToUpperInvariant() ?? kind.ToString();
        if (characterDescription is not null) characterDescription.Text = ObjectsSpawner?.GetCharacterLocalizedDescription(kind) ?? string.Empty;
        if (CoinsButton is not null)
        {
            CoinsButton.Label = entry.PriceCoinsString;
            // Missing statistics count as 0 coins. The price itself is enough: at a price of 500,
            // 500 coins give the orange button and 499 the grey one.
            var affordable = (StatisticsManager.InstanceIfExist?.Coins ?? 0) >= entry.PriceCoins;
            CoinsButton.Enabled = affordable;
            CoinsButton.Color = affordable ? Palette.ActionOrange : nonActiveColor;
        }
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    /// <summary>Buys the fighter; too few coins open the mini bank for coins with the price and spend nothing.</summary>
    public void CoinsButton_OnClick()
    {
        // The celebration check keeps a second click from charging again while the first purchase
        // is being celebrated.
        if (item is not { } entry || StatisticsManager.InstanceIfExist is not { } stats || Panel.IsCelebrating) return;
        // The balance is read again at the click, because coins may have changed since Show
        // coloured the button.
        if (stats.Coins < entry.PriceCoins)
        {
            MiniBankPopup.Open(entry.PriceCoins, true);
            return;
        }
        var kind = entry.infos.Count > 0 ? entry.infos[0].characterNameType.ToString() : string.Empty;
        // The coins leave before the fighter is unlocked below; the spending is labelled
        // "character" with the fighter's name in snake case, or an empty name when the entry has
        // no infos.
        stats.DecreaseCoins(entry.PriceCoins, "character", kind.PascalToSnakeCase());
        Panel.Celebrate(() => EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIMenuBuyCharacterCommonAnimation, fighter.Figure.Transform));
        // Both the layout item and its screen button are switched off, since they carry separate
        // Enabled flags.
        if (twoButtonLayouterCoinsButton is not null) twoButtonLayouterCoinsButton.Enabled = false;
        if (CoinsButton is not null) CoinsButton.Enabled = false;
        entry.OpenCharacter(true, true, ShopItemCharacter.UnlockPurchase);
    }

    /// <summary>Closing gives the tried fighter back.</summary>
    public override void CloseButton_OnClick()
    {
        // The manager's offer is reset before the base closes the popup; the item field keeps its
        // entry until the next activation.
        ProposalManager.InstanceIfExist?.ResetBuyCharacter();
        base.CloseButton_OnClick();
    }

    protected override void LateTick()
    {
        // Offsets and sizes below are in the panel's own units; k turns them into screen distances
        // where they are not handed to the panel.
        var k = Panel.Unit;
        fighter.Place(Panel, new Vector2(-170f, 30f), 210f, Panel.Hop);
        if (confettiEffectParent is not null) confettiEffectParent.Position = new Vector3(Panel.Centre + new Vector2(0f, 100f) * k, 0f);
        Panel.Put(characterName, new Vector2(120f, 90f), 44f, 300f);
        Panel.Put(characterDescription, new Vector2(120f, 10f), 24f, 320f, true);
        if (CoinsButton is not null)
        {
            // The coin's inset follows the button's height, not its width: on a button 80 high it
            // sits 44 to the right of Position.X.
            priceCoin.Position = new Vector3(CoinsButton.Position.X + CoinsButton.Size.Y * 0.55f, CoinsButton.Centre.Y, 0f);
            priceCoin.LocalScale = new Vector3(k, k, 1f);
        }
    }
}
