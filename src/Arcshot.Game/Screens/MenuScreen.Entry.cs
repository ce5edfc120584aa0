using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Screens.Proposals;

namespace Arcshot.Game.Screens;

/// <summary>
/// What the menu opens on entry (at most one popup, in a fixed order), the free fighter offered after Play, the
/// gift, free-chest and offer-wall handlers, and the fade into the roulette screen.
/// </summary>
public partial class MenuScreen
{
    public const string FreeCharacterAdPlacement = SDKManager.Vi_FreeCharacter;
    public const string FreeCharacterUnlockType = "ingame_purchase";
    public const int MinLevelForForcedUpgrade = 4;

    /// <summary>Seconds before the fade into the roulette screen starts.</summary>
    public float timeDelayRouletteScreen = 0.3f;

    /// <summary>Seconds the fade takes to cover the menu.</summary>
    public const float RouletteFadeTime = 0.35f;

    /// <summary>The controls of the left column of offer buttons, shown and hidden as a group.</summary>
    public readonly List<GUIControl> leftProposalTweeners = new();

    private ShapeRenderer? controlFade;
    private bool areEntryHandlersSubscribed;

    /// <summary>True from the start of the fade until the roulette screen was asked for.</summary>
    public bool IsFadingToRoulette { get; private set; }

    private static ProposalManager? Offers => ProposalManager.InstanceIfExist;

    /// <summary>Shows the popup at once, in place of an open one.</summary>
    private static GUIPopup? ShowInPlace(PopupType type) => ProposalManager.ShowPopupInPlace(type);

    // ---- entry ----

    /// <summary>
    /// With no popup open: the promotion, else the offer-wall invitation, else the day's missions. With a popup
    /// open: the editor's gift fighter, else a forced pack, else the running timer offer. Only ever one of them.
    /// </summary>
    public void ShowEntryPopups()
    {
        var popups = GUIPopupManager.InstanceIfExist;
        var stats = StatisticsManager.InstanceIfExist;
        var offers = Offers;
        if (popups is null || offers is null || stats is null) return;
        if (popups.ActivePopup is null)
        {
            // No rule asks for the news: the first entry after the version changed shows them, once.
            if (Popups.WhatsNewPopup.IsDue)
            {
                ShowInPlace(PopupType.WhatsNew);
                return;
            }
            if (offers.IsPromoFetcherAvalaible)
            {
                ShowInPlace(PopupType.PromoFetcherPopup);
                stats.LastPromoFetcher = StatisticsManager.DeviceClock();
            }
            else if (offers.IsOfferwallProposalAvailable)
            {
                ShowInPlace(PopupType.OfferwallProposal);
                stats.LastOfferwallProposal = StatisticsManager.DeviceClock();
            }
            else if (DailyMissionsManager.InstanceIfExist is { ActiveMissions: not null } missions)
            {
                var completed = 0;
                foreach (var mission in missions.ActiveMissionsInfos)
                {
                    if (!mission.IsCompleted) continue;
                    completed++;
                    if (!mission.WasRewardClaimed) missions.ShouldShowPopup = true;
                }
                missions.MissionsCompletedCount = completed;
                missions.ShowMissionsPopup();
            }
            return;
        }
        if (offers.GiftCharacter is { Bought: false } gift)
        {
            gift.PurchaseComplete();
            OnCheckBoughtCharacters?.Invoke();
            ShowInPlace(PopupType.GiftPopup);
        }
        else if (offers.IsForcedPack)
        {
            offers.IsNeedShowForcedTimerPopup = false;
            var pack = ForcedPackPopup(offers, stats);
            if (pack == PopupType.None) return;
            var running = offers.LastProposalWithTimerType;
            offers.IsShowingForcedPack = offers.ProposalTimer.TimerInSeconds < 0.5
                                         || running is not (ProposalMenuType.VipPack or ProposalMenuType.Upgrade or ProposalMenuType.ChampionPack);
            offers.IsForcedPackAvailable = false;
            ShowInPlace(pack);
        }
        else if (offers.IsNeedShowForcedTimerPopup)
        {
            offers.IsNeedShowForcedTimerPopup = false;
            var running = offers.LastProposalWithTimerType;
            if (running == ProposalMenuType.None || offers.IsNeedShowInvitePopup) return;
            foreach (var button in proposalsMenu) button.Deactivate();
            offers.GetProposalMenu(null, running);
        }
    }

    /// <summary>The forced pack for this player: upgrade from level 4 with its video ready, else champion while spending is low, else VIP.</summary>
    public static PopupType ForcedPackPopup(ProposalManager offers, StatisticsManager stats)
    {
        if (stats.LevelNumber >= MinLevelForForcedUpgrade && !stats.StarterPackBought && AdFront.IsVideoReady(UpgradeAdPlacement))
            return PopupType.Upgrade;
        if (stats.SpentBucks <= offers.maxSpentBucksForChampionPack) return PopupType.ChampionPack;
        return offers.IsVipPackAvailable ? PopupType.VipPack : PopupType.None;
    }

    // ---- left offer buttons ----

    /// <summary>Shows (or hides) every control of the left column that is not already so.</summary>
    public void ShouldShowLeftProposalButtons(bool show)
    {
        foreach (var control in leftProposalTweeners)
        {
            if (show && !control.IsShown) control.Show();
            else if (!show && !control.IsHidden) control.Hide();
        }
    }

    // ---- free fighter after Play ----

    /// <summary>Offers a fighter that one video unlocks, when the carousel has one and its video is ready.</summary>
    public void PopupFreeCharacter()
    {
        var index = Carousel.RandomVideoCharacter();
        if (index < 0 || index >= Carousel.ShopCharacters.Count || !AdFront.IsVideoReady(FreeCharacterAdPlacement)) return;
        var character = Carousel.ShopCharacters[index];
        if (ShowInPlace(PopupType.FreeCharacter) is FreeCharacterPopup popup) popup.Init(index, character, _ => GetFreeCharacter(character));
    }

    /// <summary>Counts one video for the fighter; once its videos are reached it opens and becomes the player's.</summary>
    public void GetFreeCharacter(ShopItemCharacter? character)
    {
        if (character is null || character.Availible || StatisticsManager.InstanceIfExist is not { } stats) return;
        stats.AddVideoWatchedOfCharacter(character.ShopItemID);
        if (stats.VideoWatchedOfCharacter(character.ShopItemID) < character.VideoCount) return;
        character.OpenCharacter(true, true, FreeCharacterUnlockType);
        if (character.infos.Count == 0) return;
        var kind = character.infos[0].characterNameType;
        ObjectsSpawner?.GetGUICharacter(kind)?.CheckBought();
        if (Offers is { } offers && offers.TryCharacter == character) offers.GenerateProposalMenu(true);
        ObjectsSpawner?.SetFirstSelectedCharacter(kind);
        Carousel.UpdateScrollViewPosition();
    }

    // ---- handlers ----

    private void SubscribeEntryHandlers(bool on)
    {
        if (on == areEntryHandlersSubscribed) return;
        areEntryHandlersSubscribed = on;
        if (on)
        {
            GiftManager.OnGiftAvailable += GiftManager_OnGiftAvailable;
            GiftManager.OnSpecialGiftCharacterOpen += GiftManager_OnSpecialGiftCharacterOpen;
            FreeChestPopup.OnVideoWatched += FreeChestPopup_OnVideoWatched;
            SuperGiftPopup.OnAllRewardsReceived += SuperGiftPopup_OnAllRewardsReceived;
            CustomAdvertisingManager.OnOfferwallRewardReady += Ads_OnOfferwallRewardReady;
            CustomAdvertisingManager.OnOfferwallInitialized += Ads_OnOfferwallInitialized;
        }
        else
        {
            GiftManager.OnGiftAvailable -= GiftManager_OnGiftAvailable;
            GiftManager.OnSpecialGiftCharacterOpen -= GiftManager_OnSpecialGiftCharacterOpen;
            FreeChestPopup.OnVideoWatched -= FreeChestPopup_OnVideoWatched;
            SuperGiftPopup.OnAllRewardsReceived -= SuperGiftPopup_OnAllRewardsReceived;
            CustomAdvertisingManager.OnOfferwallRewardReady -= Ads_OnOfferwallRewardReady;
            CustomAdvertisingManager.OnOfferwallInitialized -= Ads_OnOfferwallInitialized;
        }
    }

    private static void GiftManager_OnGiftAvailable() => Offers?.GenerateProposalMenu(true);

    private static void GiftManager_OnSpecialGiftCharacterOpen(ShopItemCharacter character) => OnInitializeCharacters?.Invoke();

    /// <summary>The super gift's rewards are all taken: its buttons go and the offer is chosen anew.</summary>
    public void SuperGiftPopup_OnAllRewardsReceived()
    {
        foreach (var button in proposalsMenuSuperGift) button.Deactivate();
        Offers?.GenerateProposalMenu(true);
    }

    /// <summary>The chest popup opened its chest: a skipped countdown claims the free chest, a roulette spin fades into the roulette.</summary>
    private void FreeChestPopup_OnVideoWatched(bool isProposalPopup)
    {
        if (!isProposalPopup)
        {
            Carousel.CharacterRouletteOpen();
            HideMenuAndShowRouletteScreen();
            return;
        }
        var buttons = proposalsMenu.OfType<FreeChestProposalMenu>().ToList();
        foreach (var button in buttons)
        {
            button.ChangeTimerActiveState(false);
            button.UpdateMainButton(false);
        }
        // Both layouts have the button; the chest is claimed once, by the one on show.
        (buttons.FirstOrDefault(b => b.Owner.ActiveInHierarchy) ?? buttons.FirstOrDefault())?.GetAward();
    }

    private static void Ads_OnOfferwallInitialized(bool success)
    {
        if (success) AdFront.Manager?.GetOfferwallCurrencyBalance();
    }

    private static void Ads_OnOfferwallRewardReady(int amount)
    {
        if (ShowInPlace(PopupType.OfferwallPrize) is OfferwallPrizePopup popup) popup.Init(amount);
    }

    // ---- fade into the roulette ----

    /// <summary>
    /// After <see cref="timeDelayRouletteScreen"/> a white veil covers the menu, the menu hides (kept in the stack)
    /// and the roulette screen shows. Without a roulette screen the veil lifts and the menu stays, with a log line,
    /// and shows the offer chosen anew.
    /// </summary>
    public void HideMenuAndShowRouletteScreen()
    {
        if (IsFadingToRoulette || IsDestroyed) return;
        IsFadingToRoulette = true;
        StartRoutine(FadeToRoulette());
    }

    private System.Collections.IEnumerator FadeToRoulette()
    {
        var veil = controlFade ??= UIElements.Shape(Transform, "Roulette Fade", ShapeKind.Rectangle, Color.White.WithAlpha(0f), SortingLayers.UI, 900);
        veil.Owner.SetActive(true);
        yield return Engine.Routines.Wait.UnscaledSeconds(timeDelayRouletteScreen);
        for (var t = 0f; t < RouletteFadeTime; t += MathF.Max(Clock.UnscaledDeltaTime, 1e-3f))
        {
            CoverScreen(veil, t / RouletteFadeTime);
            yield return null;
        }
        CoverScreen(veil, 1f);
        var screens = GUIScreenManager.InstanceIfExist;
        if (screens?.ScreenWithType(GUIScreenType.Roulette) is null)
        {
            CustomDebug.LogError("Can't find screen with id = " + GUIScreenType.Roulette);
            veil.Owner.SetActive(false);
            IsFadingToRoulette = false;
            // The chest was claimed all the same: the offer is chosen anew, so its countdown shows.
            Offers?.GenerateProposalMenu(true);
            yield break;
        }
        SetInterfaceInput(false);
        SetScreenCameraColor(Color.White);
        screens.HideCurrentScreen(false, _ =>
        {
            SetInterfaceInput(true);
            veil.Owner.SetActive(false);
            IsFadingToRoulette = false;
            screens.ShowScreen(GUIScreenType.Roulette, _ => SetScreenCameraColor(Color.Black));
        });
    }

    private void CoverScreen(ShapeRenderer veil, float alpha)
    {
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        veil.Size = screen;
        UIElements.Place(veil, screen * 0.5f);
        veil.Color = Color.White.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }

    private static void SetInterfaceInput(bool enabled)
    {
        if (plixUIManager.InstanceIfExist is { } input) input.InputEnabled = enabled;
    }

    private static void SetScreenCameraColor(Color color)
    {
        if (GameManager.InstanceIfExist?.CameraController?.TkCamera is { } camera) camera.ClearColor = color;
    }
}
