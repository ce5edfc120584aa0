using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Meta;

public partial class TutorialManager
{
    /// <summary>Coins from which a change of the wallet reloads the carousel's hint.</summary>
    public const int CoinsForHintReload = 500;

    /// <summary>How far out from the icon's check mark the markers sit, as a factor of its local position.</summary>
    public const float MarkerOffsetFactor = 1.4f;

    /// <summary>The child of a carousel button that holds its coin or video sign (see the menu layout).</summary>
    public const string ButtonIconName = "Icon";

    private readonly List<SceneObject> tutorialCharacterIcon = new();
    private readonly List<SceneObject> tutorialCoinsButton = new();
    private int tutorialCharacterIndex = -1;
    private bool isGemsTutorial;
    private bool isTutorialCharacterSelected;
    private ShopItemCharacter? availableCharacterWithMaxUpgradePrice;
    private bool isMaxUpgradePriceKnown;
    private ShopItemCharacter? characterWithMinUpgradePrice;
    private bool isMinUpgradePriceKnown;

    /// <summary>Catalogue index of the upgrade-hint candidate.</summary>
    public int GemsTutorialCharacterIndex { get; private set; } = -1;

    public IReadOnlyList<SceneObject> TutorialCharacterIcon => tutorialCharacterIcon;
    public IReadOnlyList<SceneObject> TutorialCoinsButton => tutorialCoinsButton;

    /// <summary>Whether the buy reminder is due at the current counter (every whole multiple of the interval after the first).</summary>
    public bool ShouldCoinsSpendReminderLoad
    {
        get
        {
            var d = MatchesForCoinsReminder - matchesForFirstReminder;
            return d == 0 || (matchesForRepeatReminder != 0 && d % matchesForRepeatReminder == 0);
        }
    }

    private bool AreMarkersIdle => WasCharacterBoughtOnCoins && !ShouldCoinsSpendReminderLoad && !isGemsTutorial;

    private static IReadOnlyList<ShopItemCharacter> Catalogue => ShopManager.InstanceIfExist?.AvailableCharacters ?? [];

    private static int Gems => StatisticsManager.InstanceIfExist?.Gems ?? 0;

    /// <summary>The playable fighter with the dearest next level the gems pay for (earlier on ties, never a price of 0), cached until cleared.</summary>
    public ShopItemCharacter? AvailableCharacterWithMaxUpgradePrice
    {
        get
        {
            if (isMaxUpgradePriceKnown) return availableCharacterWithMaxUpgradePrice;
            isMaxUpgradePriceKnown = true;
            availableCharacterWithMaxUpgradePrice = null;
            GemsTutorialCharacterIndex = -1;
            var best = 0;
            var gems = Gems;
            var catalogue = Catalogue;
            for (var i = 0; i < catalogue.Count; i++)
            {
                var c = catalogue[i];
                if (!c.Availible || !c.IsUpgradeAvailable) continue;
                var price = c.NextLevelCharacterUpgradeInfo.priceGems;
                if (price <= best || price > gems) continue;
                best = price;
                availableCharacterWithMaxUpgradePrice = c;
                GemsTutorialCharacterIndex = i;
            }
            return availableCharacterWithMaxUpgradePrice;
        }
    }

    /// <summary>The playable, upgradable fighter with the cheapest next level (earlier on ties), affordable or not; cached until cleared.</summary>
    public ShopItemCharacter? CharacterWithMinUpgradePrice
    {
        get
        {
            if (isMinUpgradePriceKnown) return characterWithMinUpgradePrice;
            isMinUpgradePriceKnown = true;
            characterWithMinUpgradePrice = null;
            foreach (var c in Catalogue)
            {
                if (!c.Availible || !c.IsUpgradeAvailable) continue;
                if (characterWithMinUpgradePrice is null || c.NextLevelCharacterUpgradeInfo.priceGems < characterWithMinUpgradePrice.NextLevelCharacterUpgradeInfo.priceGems)
                    characterWithMinUpgradePrice = c;
            }
            return characterWithMinUpgradePrice;
        }
    }

    private void ClearUpgradeCandidates()
    {
        isMaxUpgradePriceKnown = false;
        isMinUpgradePriceKnown = false;
    }

    /// <summary>Something was opened: the reminder counts from 0 again and the upgrade candidates are looked up afresh.</summary>
    public virtual void RefreshTutorial()
    {
        MatchesForCoinsReminder = 0;
        ClearUpgradeCandidates();
    }

    /// <summary>Whether the carousel shows the hinted fighter: its icon markers show while it does not, the button markers while it does.</summary>
    public bool IsTutorialCharacterSelected
    {
        get => isTutorialCharacterSelected;
        set
        {
            isTutorialCharacterSelected = value;
            if (AreMarkersIdle) return;
            foreach (var marker in tutorialCharacterIcon) marker.SetActive(!value);
            foreach (var marker in tutorialCoinsButton) marker.SetActive(value);
        }
    }

    /// <summary>The carousel's selected index, told on every selection.</summary>
    public int CharacterSelectedIndex { set => IsTutorialCharacterSelected = value == tutorialCharacterIndex; }

    /// <summary>
    /// The fighter the carousel hints at, with its markers placed: the dearest affordable upgrade first, else a
    /// fighter the coins buy (the first before any purchase, the dearest while the reminder is due); none without one.
    /// </summary>
    public virtual ShopItemCharacter? LoadBuyCharacterOnCoinsTutorial(MenuScreenScrollView? screen)
    {
        if (screen is null) return null;
        var candidate = HintCandidate();
        if (candidate is null)
        {
            StopBuyCharacterOnCoinsTutorial();
            return null;
        }
        var kind = candidate.Infos.Count > 0 ? candidate.Infos[0].characterNameType : CharacterNameType.None;
        var checks = LevelsManager.InstanceIfExist?.ObjectsSpawner.GetGUICharacter(kind)?.ShopIconCheckTransform.ToList();
        if (checks is not null) LoadBuyCharacterOnCoinsTutorial(screen.ShopCharacters.IndexOf(candidate), checks, screen, candidate);
        return candidate;
    }

    /// <summary>The fighter to hint at, the upgrade candidate first; sets whether the hint is the upgrade one.</summary>
    internal ShopItemCharacter? HintCandidate()
    {
        isGemsTutorial = false;
        ShopItemCharacter? candidate = null;
        if (!WasCharacterUpgradedOnGems || ShouldCoinsSpendReminderLoad)
        {
            candidate = AvailableCharacterWithMaxUpgradePrice;
            isGemsTutorial = candidate is not null;
        }
        return candidate ?? BuyCandidate();
    }

    /// <summary>Whether the last hint chosen is the upgrade one.</summary>
    public bool IsGemsTutorial => isGemsTutorial;

    /// <summary>A not yet playable fighter for coin sale that the coins pay for; a fighter without a coin price is never one.</summary>
    private ShopItemCharacter? BuyCandidate()
    {
        var coins = StatisticsManager.InstanceIfExist?.Coins ?? 0;
        var affordable = Catalogue.Where(c => !c.Availible && !c.isReservedFromSale && c.PriceCoins > 0 && c.PriceCoins <= coins);
        if (!WasCharacterBoughtOnCoins) return affordable.FirstOrDefault();
        if (!ShouldCoinsSpendReminderLoad) return null;
        ShopItemCharacter? dearest = null;
        foreach (var c in affordable)
            if (dearest is null || c.PriceCoins > dearest.PriceCoins) dearest = c;
        return dearest;
    }

    /// <summary>Places the markers over the hinted fighter's icons (one per layout) and over its buy or upgrade buttons.</summary>
    public void LoadBuyCharacterOnCoinsTutorial(int characterIndex, IReadOnlyList<Transform> shopIconCheckTransform, MenuScreenScrollView screen,
        ShopItemCharacter hinted)
    {
        if (SDKManager.PcgMode == PackageMode.common || AreMarkersIdle) return;
        StopBuyCharacterOnCoinsTutorial();
        if (shopIconCheckTransform.Count == 0) return;
        foreach (var check in shopIconCheckTransform)
        {
            if (check.Parent is not { } parent || CreateBuyCharacterOnCoinsTutorial(Flat(check.LocalPosition) * MarkerOffsetFactor) is not { } marker) continue;
            marker.Transform.SetParent(parent, false);
            var alpha = parent.Owner.GetComponentInChildren<SpriteRenderer>(true)?.Color.A ?? 1f;
            foreach (var part in marker.GetComponentsInChildren<Renderer>(true)) part.Color = part.Color with { A = alpha };
            tutorialCharacterIcon.Add(marker);
        }
        // The buttons the hinted fighter shows when selected, whichever entry the carousel shows now.
        var buttons = screen.TutorialButtonTransforms(isGemsTutorial, hinted);
        for (var i = 0; i < buttons.Count; i++)
        {
            // A buy button's glove points at its coin, at the button's left end, so the price beside it stays readable.
            var coin = buttons[i].Find(ButtonIconName);
            // More buttons than layouts' icons: the extra ones point straight at their button.
            var offset = coin is null && i < shopIconCheckTransform.Count ? Flat(shopIconCheckTransform[i].LocalPosition) * MarkerOffsetFactor : Vector2.Zero;
            if (CreateBuyCharacterOnCoinsTutorial(offset) is not { } marker) continue;
            marker.Transform.SetParent(coin ?? buttons[i], false);
            tutorialCoinsButton.Add(marker);
        }
        tutorialCharacterIndex = characterIndex;
        IsTutorialCharacterSelected = characterIndex == screen.SelectedIndex;
    }

    /// <summary>One marker from the template at local position zero, its bob moved by the offset; none (logged) without the template.</summary>
    public SceneObject? CreateBuyCharacterOnCoinsTutorial(Vector2 offset)
    {
        if (buyCharacterTutorialTemplate.IsEmpty || ContentLibrary.Current is not { } content) return null;
        SceneObject marker;
        try
        {
            marker = content.Instantiate(Scene, buyCharacterTutorialTemplate.Id!);
        }
        catch (ContentException e)
        {
            CustomDebug.LogError("TutorialManager: the marker " + buyCharacterTutorialTemplate.Id + " cannot be made: " + e.Message);
            return null;
        }
        marker.Layer = Layers.UI;
        marker.Transform.LocalPosition = Vector3.Zero;
        if (marker.GetComponent<TutorialHandMarker>() is { } bob)
        {
            bob.from += offset;
            bob.to += offset;
            bob.Enabled = true;
        }
        return marker;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Removes every marker.</summary>
    public virtual void StopBuyCharacterOnCoinsTutorial()
    {
        foreach (var marker in tutorialCharacterIcon) if (!marker.IsDestroyed) marker.Destroy();
        foreach (var marker in tutorialCoinsButton) if (!marker.IsDestroyed) marker.Destroy();
        tutorialCharacterIcon.Clear();
        tutorialCoinsButton.Clear();
    }

    /// <summary>Reloads the hint on the menu's carousel while the menu exists.</summary>
    public virtual void LoadBuyCharacterOnCoinsTutorial()
    {
        if (GUIScreenManager.InstanceIfExist?.MenuScreen is { IsDestroyed: false } menu) LoadBuyCharacterOnCoinsTutorial(menu.Carousel);
    }

    private void StatisticsManager_OnCoinsChanged(int coins)
    {
        if (coins >= CoinsForHintReload) LoadBuyCharacterOnCoinsTutorial();
    }

    private void StatisticsManager_OnGemsChanged(int gems)
    {
        if (CharacterWithMinUpgradePrice is not { } cheapest || gems < cheapest.NextLevelCharacterUpgradeInfo.priceGems) return;
        if (GUIScreenManager.InstanceIfExist?.MenuScreen is not { IsDestroyed: false } menu) return;
        isMaxUpgradePriceKnown = false;
        LoadBuyCharacterOnCoinsTutorial(menu.Carousel);
    }
}
