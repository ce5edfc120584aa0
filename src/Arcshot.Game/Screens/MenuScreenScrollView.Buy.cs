using System.Globalization;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

public partial class MenuScreenScrollView
{
    public const string MatchesLabelKey = "ui.main.shop.matches.played";
    public const string MatchesLabelFormat = "{0} {1}/{2}";
    public const string VideoLabelFormat = "{0}/{1}";
    public const string RouletteVideoPlacement = SDKManager.Vi_SkipBoxTime;
    public const string UnlockVideoPlacement = SDKManager.Vi_ShopCharacter;
    public const float BuySoundDelay = 0.5f;

    /// <summary>The entry the matches bar shows, while it shows.</summary>
    private ShopItemCharacter? matchesBarEntry;

    /// <summary>The coins buttons of the selected entry: the first set for a Coins entry, else the second.</summary>
    public IEnumerable<ScreenButton> BuyCharacterOnCoinsButtons =>
        SelectedEntry is { BuyState: BuyState.Coins } ? Layouts.Select(l => l.BuyCoinsButton) : Layouts.Select(l => l.BuyCoinsNewButton);

    public IEnumerable<ScreenButton> UpgradeButtons => Layouts.Select(l => l.UpgradeButton);

    /// <summary>
    /// The drawn objects of the upgrade buttons, or of the coins buttons the entry shows, one per layout; the
    /// tutorial's markers sit under them.
    /// </summary>
    public List<Engine.Scenes.Transform> TutorialButtonTransforms(bool upgrade, ShopItemCharacter entry) =>
        Layouts.Select(l => l.RootOf(upgrade ? l.UpgradeButton : entry.BuyState == BuyState.Coins ? l.BuyCoinsButton : l.BuyCoinsNewButton)?.Transform)
            .OfType<Engine.Scenes.Transform>().ToList();

    /// <summary>The play or unlock controls of the selected entry.</summary>
    public void UpdateBuyButtons()
    {
        if (SDKManager.PcgMode == PackageMode.common && !HasUnlock)
        {
            HasUnlock = true;
            for (var i = 0; i < ShopCharacters.Count; i++)
            {
                if (shopCharacters[i] is not { } unlocked) continue;
                unlocked.OpenCharacter(true, true, ShopItemCharacter.UnlockPurchase);
                ObjectsSpawner?.GetGUICharacter(GetCharacterNameType(i))?.CheckBought();
            }
        }
        if (SelectedEntry is not { } entry)
        {
            CustomDebug.LogError(string.Format(CultureInfo.InvariantCulture, "ShopItemCharacter equal null. SelectedIndex: {0}", selectedIndex));
            return;
        }
        DisableAllButtons();
        var barEntry = matchesBarEntry;
        matchesBarEntry = null;
        var onlyInChallenges = entry.IsAvailableOnlyInChallenges && !IsMultipleModesType(CurrentGameType);
        if (entry.Availible)
        {
            if (onlyInChallenges) ShowGroups(l => l.OnlyInChallengeGroup);
            else CheckAvailableButtons();
        }
        else
        {
            switch (entry.BuyState)
            {
                case BuyState.BucksWithRoulette:
                    ShowGroups(l => l.RouletteGroup);
                    var spin = RouletteOffered(entry);
                    Layouts.Both(layout =>
                    {
                        layout.ShowButton(layout.RouletteButton, spin);
                        layout.RoulettePlainGroup.SetActive(!spin);
                    });
                    break;
                case BuyState.LegendaryTournament:
                    ShowGroups(l => l.LegendaryGroup);
                    break;
                case BuyState.MatchesCount:
                    if (onlyInChallenges)
                    {
                        ShowGroups(l => l.OnlyInChallengeGroup);
                        break;
                    }
                    ShowGroups(l => l.MatchesGroup);
                    var played = StatisticsManager.InstanceIfExist?.MatchesCount ?? 0;
                    var needed = entry.MatchesForUnlock;
                    var text = string.Format(CultureInfo.InvariantCulture, MatchesLabelFormat, LocalisedText.Get(MatchesLabelKey), played, needed);
                    var fill = needed > 0 ? Math.Clamp(played / (float)needed, 0f, 1f) : 1f;
                    // A fighter newly selected fills its bar from empty; a refresh of the same one goes on from where it is.
                    var fromEmpty = barEntry != entry;
                    matchesBarEntry = entry;
                    Layouts.Both(layout =>
                    {
                        layout.MatchesLabel.Text = text;
                        if (fromEmpty) layout.MatchesBar.SetFillAmount(0f, true, null);
                        layout.MatchesBar.SetFillAmount(fill, false, null);
                    });
                    break;
                case BuyState.Coins:
                    Layouts.Both(layout => layout.ShowButton(layout.BuyCoinsButton, true));
                    break;
                case BuyState.DailyGift:
                    ShowGroups(l => l.DailyGroup);
                    break;
                case BuyState.CoinsVideo:
                    ShowGroups(l => l.CoinsOrVideoGroup);
                    var watched = StatisticsManager.InstanceIfExist?.VideoWatchedOfCharacter(entry.ShopItemID) ?? 0;
                    var label = string.Format(CultureInfo.InvariantCulture, VideoLabelFormat, watched, entry.VideoCount);
                    var ready = AdFront.IsVideoReady(UnlockVideoPlacement, false);
                    foreach (var layout in Layouts)
                    {
                        layout.VideoButton.Label = label;
                        layout.VideoCell.SetActive(ready);
                    }
                    break;
            }
        }
        Layouts.Both(layout =>
        {
            layout.BuyCoinsButton.Label = entry.PriceCoinsString;
            layout.BuyCoinsNewButton.Label = entry.PriceCoinsString;
        });
    }

    /// <summary>A spin is offered while roulette fighters are, the fighter was not spun today, a video is ready and the popup exists.</summary>
    private static bool RouletteOffered(ShopItemCharacter entry)
    {
        if (ProposalManager.InstanceIfExist is not { AreRouletteCharactersAvailable: true }) return false;
        if (GUIPopupManager.InstanceIfExist?.PopupWithType(PopupType.FreeChest) is null) return false;
        var kind = entry.infos.Count > 0 ? entry.infos[0].characterNameType : Duel.CharacterNameType.None;
        if (StatisticsManager.InstanceIfExist?.RoulettePlayedCharacters.Contains(kind) == true) return false;
        return AdFront.IsVideoReady(RouletteVideoPlacement, false);
    }

    private static bool IsMultipleModesType(GameType type) =>
        ProposalManager.InstanceIfExist?.ModesCombinedInMultipleModesButton.Contains(type) == true;

    private void ShowGroups(Func<MenuLayout, Engine.Scenes.SceneObject> group)
    {
        Layouts.Both(layout => group(layout).SetActive(true));
    }

    /// <summary>Hides every control and label group of the fighter phases.</summary>
    private void DisableAllButtons()
    {
        Layouts.Both(layout =>
        {
            layout.ShowButton(layout.PlayFighterButton, false);
            layout.ShowButton(layout.BuyCoinsButton, false);
            layout.UpgradeGroup.SetActive(false);
            layout.CoinsOrVideoGroup.SetActive(false);
            layout.RouletteGroup.SetActive(false);
            layout.LegendaryGroup.SetActive(false);
            layout.DailyGroup.SetActive(false);
            layout.MatchesGroup.SetActive(false);
            layout.OnlyInChallengeGroup.SetActive(false);
        });
    }

    /// <summary>The upgrade group for an upgradable fighter that is not on try-out, else PLAY.</summary>
    public void CheckAvailableButtons()
    {
        if (SelectedEntry is not { } entry) return;
        var upgrade = entry.IsUpgradeAvailable && !entry.IsTry;
        foreach (var layout in Layouts)
        {
            layout.ShowButton(layout.PlayFighterButton, !upgrade);
            layout.UpgradeGroup.SetActive(upgrade);
        }
    }

    // ---- buying ----

    private bool StopAndCheckTimerLock(ShopItemCharacter entry)
    {
        foreach (var strip in ScrollViews) strip.Stop();
        if (!entry.IsLockedByTimer || GiftManager.InstanceIfExist is { IsLockedByTimerCharacterAvaliable: true }) return false;
        GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.NoInternet, force: true, isOverlay: true);
        return true;
    }

    /// <summary>Buys the selected fighter for its coin price; too few coins ask for the mini-bank and spend nothing.</summary>
    public void BuyCharacterOnCoins_OnClick()
    {
        if (SelectedEntry is not { } entry) return;
        if (StopAndCheckTimerLock(entry) || entry.Availible) return;
        if (StatisticsManager.InstanceIfExist is not { } statistics) return;
        var price = entry.PriceCoins;
        if (statistics.Coins < price)
        {
            Popups.MiniBankPopup.Open(price, true);
            return;
        }
        var kind = entry.infos.Count > 0 ? entry.infos[0].characterNameType : Duel.CharacterNameType.None;
        statistics.DecreaseCoins(price, "character", kind.ToString().PascalToSnakeCase());
        CompletePurchase(entry);
    }

    /// <summary>The purchase steps after the price is paid (or the videos watched).</summary>
    private void CompletePurchase(ShopItemCharacter entry)
    {
        entry.OpenCharacter(true, true, ShopItemCharacter.UnlockPurchase);
        var kind = entry.infos.Count > 0 ? entry.infos[0].characterNameType : Duel.CharacterNameType.None;
        var presenter = ObjectsSpawner?.GetGUICharacter(kind);
        presenter?.CheckBought();
        RefreshAvatarLook();
        UpdateBuyButtons();
        presenter?.PlayItemPurchasedEffect(EffectType.GUIMenuBuyCharacterCommon, EffectType.GUIMenuBuyCharacterCommonAnimation);
        if (TutorialManager.InstanceIfExist is { } tutorial) tutorial.WasCharacterBoughtOnCoins = true;
        PlaySound(AudioKeys.UI.BUY_CHARACTER_COMMON);
        Scheduler.InstanceIfExist?.CallMethodWithDelay(this, () =>
        {
            if (!IsDestroyed) PlaySound(AudioKeys.UI.BUY_CHARACTER);
        }, BuySoundDelay);
        ScrollView_OnContentPositionChange();
        if (ProposalManager.InstanceIfExist is { } proposals && proposals.TryCharacter == entry) proposals.GenerateProposalMenu(true);
    }

    /// <summary>One more video towards a coins-or-video fighter; the last one unlocks it. A failed or skipped video changes nothing.</summary>
    public void BuyCharacterByVideo_OnClick()
    {
        if (SelectedEntry is not { } entry) return;
        if (StopAndCheckTimerLock(entry) || entry.Availible) return;
        if (entry.LockedByAdsInfo.isLockedByAds)
        {
            // A fighter unlocked by chains of videos counts them in its own popup.
            if (GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.CharacterForAds, force: true, isOverlay: true) is Popups.CharacterForAdsPopup chain)
                chain.Character = entry;
            return;
        }
        AdFront.ShowEditionVideo(UnlockVideoPlacement, () => OnUnlockVideoWatched(entry));
    }

    private void OnUnlockVideoWatched(ShopItemCharacter entry)
    {
        if (IsDestroyed || StatisticsManager.InstanceIfExist is not { } statistics || entry.Availible) return;
        statistics.AddVideoWatchedOfCharacter(entry.ShopItemID);
        UpdateBuyButtons();
        if (statistics.VideoWatchedOfCharacter(entry.ShopItemID) >= entry.VideoCount) CompletePurchase(entry);
    }

    /// <summary>The chest popup in its roulette form: the opener says which form, as the free-chest skip does.</summary>
    public void RouletteButton_OnClick()
    {
        if (GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.FreeChest, force: true) is Popups.FreeChestPopup chest) chest.Init(true);
    }

    public void UpgradeButton_OnClick() => GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.UpgradeLevel, force: true, isOverlay: true);

    public void CharacterTapButton_OnClick() => SelectedPresenter?.PlayOnTapAnimation();

    /// <summary>The selected fighter joins today's spun list; called after the roulette's video.</summary>
    public void CharacterRouletteOpen()
    {
        if (StatisticsManager.InstanceIfExist is not { } statistics) return;
        var list = statistics.RoulettePlayedCharacters;
        list.Add(GetCurrentCharacterNameType());
        statistics.RoulettePlayedCharacters = list;
        UpdateBuyButtons();
    }

    /// <summary>
    /// A fighter to offer free for one video: among the coins-or-video fighters not yet playable that need one
    /// video, a uniform draw over all but the last (so the last of several is never offered); −1 with none.
    /// </summary>
    public int RandomVideoCharacter()
    {
        var candidates = allVideoCoinsCharacters.Where(c => !c.Availible && c.VideoCount == 1).ToList();
        var drawn = DrawVideoCandidate(candidates.Count, RandomRange);
        return drawn < 0 ? -1 : ShopCharacters.IndexOf(candidates[drawn]);
    }

    /// <summary>Which of <paramref name="count"/> candidates is drawn: −1 for none, 0 for one, else one of [0, count − 1).</summary>
    public static int DrawVideoCandidate(int count, Func<int, int, int> range) =>
        count <= 0 ? -1 : count == 1 ? 0 : Math.Clamp(range(0, count - 1), 0, count - 2);

    // ---- tutorial latches ----

    private void ShouldBuyCharacterOnCoinsTutorialLoad(bool value)
    {
        if (!value || shouldBuyCharacterOnCoinsTutorialLoad || shouldBuyCharacterOnGemsTutorialLoad) return;
        if (TutorialManager.InstanceIfExist?.LoadBuyCharacterOnCoinsTutorial(this) is not { } hinted) return;
        shouldBuyCharacterOnCoinsTutorialLoad = true;
        SelectHinted(hinted);
    }

    private void ShouldBuyCharacterOnGemsTutorialLoad(bool value)
    {
        if (!value || shouldBuyCharacterOnGemsTutorialLoad) return;
        if (TutorialManager.InstanceIfExist?.LoadBuyCharacterOnCoinsTutorial(this) is not { } hinted) return;
        shouldBuyCharacterOnGemsTutorialLoad = true;
        SelectHinted(hinted);
    }

    private void SelectHinted(ShopItemCharacter hinted)
    {
        if (hinted.infos.Count > 0) ObjectsSpawner?.SetFirstSelectedCharacter(hinted.infos[0].characterNameType);
    }
}
