/*
 * Sells the next upgrade level of the fighter selected in the menu carousel. Activation looks up
 * that fighter in the shop's list and stores it in item; Show then fills both sides, the level
 * texts and the price from it, so activation has to come before Show. UpgradeButton_OnClick checks
 * the conditions, spends the gems, raises the level, reports it, refreshes the carousel and starts
 * the panel's celebration. LateTick lays out the widgets around the panel centre, and the hop of
 * the next look comes from the panel as well.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Core;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens.Shop;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The carousel's selected fighter beside the look of its next upgrade level, with that level's gem price.
/// Too few gems open the mini bank and spend nothing; enough raise the level, celebrate and close.
/// </summary>
public class UpgradeLevelPopup : GUIPopup
{
    public const string ANIMATION_IDLE = "idle";
    public const string ANIMATION_WIN = "win";
    public const int ANIMATION_ORDER_IN_LAYER = 6;
    public const string TitleKey = "ui.popup.upgrade.title";
    public const string ButtonKey = "ui.popup.upgrade.button";
    public const string LevelKey = "ui.popup.upgrade.level";

    public plixUIItem? upgradeButton;
    public OutlinedLabel? priceGemsLabel;
    public OutlinedLabel? currentLevelLabel;
    public OutlinedLabel? nextLevelLabel;
    public float animationScale = 0.7f;

    /// <summary>
    /// Set on activation and then held, so the fighter shown and the fighter upgraded are the same
    /// object. Null means there was nothing to show, and both Show and the upgrade button check for
    /// it.
    /// </summary>
    private ShopItemCharacter? item;
    private MenuScreenScrollView? menuScreenScrollView;
    private PopupFighter currentSide = null!;
    private PopupFighter nextSide = null!;
    private ShapeRenderer arrow = null!;
    private Engine.Scenes.Transform priceGem = null!;
    private Engine.Scenes.Transform arrowEffectParent = null!;
    private Engine.Scenes.Transform luminescenceEffectParent = null!;

    public UpgradeLevelPopup() => typePopup = PopupType.UpgradeLevel;

    public PopupPanel Panel { get; private set; } = null!;

    public ShopItemCharacter? Item => item;

    public PopupFighter CurrentSide => currentSide;
    public PopupFighter NextSide => nextSide;

    /// <summary>
    /// The carousel is cached and looked up again when the cached one is missing or destroyed, so a
    /// rebuilt menu screen is found; without a menu screen the result is null.
    /// </summary>
    private MenuScreenScrollView? MenuScreenScrollView =>
        menuScreenScrollView is { IsDestroyed: false } ? menuScreenScrollView : menuScreenScrollView = GUIScreenManager.InstanceIfExist?.MenuScreen?.Carousel;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        currentSide = new PopupFighter(Transform, "Current", Palette.CardNavy, PopupPanel.BaseOrder + 2);
        nextSide = new PopupFighter(Transform, "Next", Palette.GemsPurple, PopupPanel.BaseOrder + 2);
        arrow = UIElements.Shape(Transform, "Arrow", ShapeKind.Polygon, Palette.ClaimGreen, SortingLayers.UI, PopupPanel.BaseOrder + 3, 3f, 0.2f);
        currentLevelLabel = Panel.AddLabel("Current Level");
        nextLevelLabel = Panel.AddLabel("Next Level");
        priceGemsLabel = Panel.AddLabel("Price");
        priceGem = UIElements.Child(Transform, "Price Gem").Transform;
        BankArt.Gem(priceGem, PopupPanel.BaseOrder + 3, 0.8f);
        arrowEffectParent = UIElements.Child(Transform, "Arrow Effect").Transform;
        luminescenceEffectParent = UIElements.Child(Transform, "Luminescence Effect").Transform;
        upgradeButton = Panel.AddButton(ButtonKey, Palette.UpgradePurple, 260f);
        Panel.AddCloseButton();
        Panel.Bind((upgradeButton, UpgradeButton_OnClick));
        // The two idle effects are created through the scheduler with zero delay instead of
        // directly in this method; their parents already exist by then and are moved into place by
        // LateTick.
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIUpgradeLevelArrow, arrowEffectParent);
            EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIUpgradeLevelLuminiscenceIdle, luminescenceEffectParent);
        }, 0f);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        item = SelectedItem();
    }

    /// <summary>The catalogue fighter at the carousel's selected index, or none.</summary>
    private ShopItemCharacter? SelectedItem()
    {
        var fighters = ShopManager.InstanceIfExist?.AvailableCharacters;
        var index = MenuScreenScrollView?.SelectedIndex ?? -1;
        // A missing carousel gives index -1, which fails the range check just as an index past the
        // end does: with 5 fighters only 0 to 4 give an entry.
        return fighters is not null && index >= 0 && index < fighters.Count ? fighters[index] : null;
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (item is not { } entry)
        {
            // With no fighter to show, the popup is still shown through the base, with a callback
            // that hides the active popup, so the normal show sequence is completed.
            base.Show(PopupPanel.ThenHideActive(onFinished), immediately, delay, callInvokes);
            return;
        }
        // An upgraded fighter has its own look per level, taken from its upgrade info; at level 0
        // the first info entry gives the basic look, and with no entries the type is None.
        var current = entry.CharacterUpgradeInfo is { upgradeLevel: > 0 } level ? level.characterNameType
            : entry.infos.Count > 0 ? entry.infos[0].characterNameType : Duel.CharacterNameType.None;
        currentSide.Set(ObjectsSpawner?.GetGUICharacter(current));
        nextSide.Set(ObjectsSpawner?.GetGUICharacter(entry.NextLevelCharacterUpgradeInfo.characterNameType));
        if (priceGemsLabel is not null) priceGemsLabel.Text = entry.NextLevelCharacterUpgradeInfo.priceGems.ToString(CultureInfo.InvariantCulture);
        if (currentLevelLabel is not null) currentLevelLabel.Text = LevelText(entry.UpgradeLevel);
        if (nextLevelLabel is not null) nextLevelLabel.Text = LevelText(entry.NextLevelCharacterUpgradeInfo.upgradeLevel);
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    private static string LevelText(int level) => LocalisedText.Get(LevelKey) + " " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Raises the level for the next level's gem price; too few gems open the mini bank for gems and spend nothing.</summary>
    public void UpgradeButton_OnClick()
    {
        // Presses during the celebration are ignored, so one purchase cannot be followed by a
        // second while the panel is still playing it.
        if (item is not { } entry || StatisticsManager.InstanceIfExist is not { } stats || Panel.IsCelebrating) return;
        // The price is read before the level is raised, since the next-level info describes a
        // different level afterwards.
        var price = entry.NextLevelCharacterUpgradeInfo.priceGems;
        if (!entry.IsUpgradeAvailable) return;
        // The whole price is passed to the mini bank, not the shortfall: with 30 gems and a price
        // of 50 it opens for 50. Having exactly 50 is enough to buy.
        if (stats.Gems < price)
        {
            MiniBankPopup.Open(price, false);
            return;
        }
        var kind = (entry.infos.Count > 0 ? entry.infos[0].characterNameType.ToString() : string.Empty).PascalToSnakeCase();
        // Gems are taken before the level goes up, and the checks above have all passed by now, so
        // neither happens without the other on an early return.
        stats.DecreaseGems(price, "upgrade_character", kind);
        entry.UpgradeCharacterLevel(1);
        var parameters = stats.DictionaryWithMinutesInGame;
        parameters["content_class"] = "character";
        parameters["content_type"] = kind;
        stats.SendFirebaseGdAnalytics("upgrade_content", parameters);
        // The level is already raised here, so the carousel rebuilds its characters,
        // characteristics and buy buttons from the new state. The coin-purchase tutorial is
        // stopped and loaded again against the refreshed carousel.
        if (MenuScreenScrollView is { } carousel)
        {
            carousel.InitializeCharacters(true);
            carousel.UpdateCharacterCharacteristics();
            carousel.UpdateBuyButtons();
            TutorialManager.InstanceIfExist?.StopBuyCharacterOnCoinsTutorial();
            TutorialManager.InstanceIfExist?.LoadBuyCharacterOnCoinsTutorial(carousel);
        }
        Panel.Celebrate(() =>
        {
            EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIUpgradeLevelLuminiscence, luminescenceEffectParent);
            // The action handed to Celebrate turns off UI input as a whole, not just this popup's
            // button.
            if (plixUIManager.InstanceIfExist is { } input) input.InputEnabled = false;
        });
        if (TutorialManager.InstanceIfExist is { } tutorial) tutorial.WasCharacterUpgradedOnGems = true;
        if (upgradeButton is not null) upgradeButton.Enabled = false;
    }

    protected override void LateTick()
    {
        var k = Panel.Unit;
        currentSide.Place(Panel, new Vector2(-175f, 35f), 190f);
        // The new look's hop stands where the fighters' win animation would play.
        nextSide.Place(Panel, new Vector2(175f, 35f), 190f, Panel.Hop);
        // Seven points, scaled by k, draw an arrow pointing right: a shaft from -40 to 10 that is
        // 44 high, and a head 84 high with its tip at 48. They are rebuilt here because k may
        // change with the screen.
        arrow.Points = [new(-40f * k, -22f * k), new(10f * k, -22f * k), new(10f * k, -42f * k), new(48f * k, 0f), new(10f * k, 42f * k), new(10f * k, 22f * k), new(-40f * k, 22f * k)];
        arrow.OutlineWidth = 3f * k;
        UIElements.Place(arrow, Panel.Centre + new Vector2(0f, 35f) * k);
        arrowEffectParent.Position = arrow.Transform.Position;
        // The same offset as the next fighter, so the glow stays centred on the new look; both
        // have to be moved together.
        luminescenceEffectParent.Position = new Vector3(Panel.Centre + new Vector2(175f, 35f) * k, 0f);
        Panel.Put(currentLevelLabel, new Vector2(-175f, -78f), 30f, 150f);
        Panel.Put(nextLevelLabel, new Vector2(175f, -78f), 30f, 150f);
        Panel.Put(priceGemsLabel, new Vector2(18f, -78f), 34f, 150f);
        // The gem and the price share one row with the level texts: gem at -30, price at 18,
        // levels at -175 and 175.
        priceGem.Position = new Vector3(Panel.Centre + new Vector2(-30f, -78f) * k, 0f);
        priceGem.LocalScale = new Vector3(k, k, 1f);
    }
}
