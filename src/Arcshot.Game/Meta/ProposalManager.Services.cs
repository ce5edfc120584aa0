using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Meta;

/// <summary>
/// The scheduler's smaller services: the try flow after its video, the free-chest countdown, the rotation of the
/// multiple-modes button, what follows the loader's hiding, the promotion and offer-wall rules, the per-match
/// extras and the debug buttons.
/// </summary>
public partial class ProposalManager
{
    public const string LastFreeChestTimerStartKey = "last_free_chest_timer_start";
    public const string LastFreeChestAcceleratorKey = "last_free_chest_accelerator";
    public const string CurrentModeButtonIndexKey = "current_mode_button_index";
    public const string LastModeButtonChangeDateKey = "last_mode_button_change_date";
    public const string ForcedRateGameKey = "forced_rate_game";
    public const string AfterLoaderPlacement = "AfterLoader";
    public const string PromoFetcherPlacement = "periodical_show";
    public const int ModeButtonIndexNotSet = int.MinValue;
    public const float LoaderHideDelay = 0.5f;
    public const float DebugProposalTimerSeconds = 1000f;

    private static readonly DateTime ModeButtonEpoch = new(1970, 1, 1);

    public int minSessionsPromoFetcher;
    public int matchNumberPromoFetcher;
    public int minutesToChangeMode;
    public List<ModeButtonInfo> modeButtonInfos = new();
    public float percentMoreLife;
    public float percentMoreLifeTournament;
    public int priceMoreLifeInGems;
    public int priceMoreLifeTournamentInGems;

    private bool isAvalaibleMoreAmmo;
    private bool isAvalaibleMoreTime;
    private bool isAvalaibleMoreLife;
    private bool isAvalaibleSecondFatalityChanse;
    private bool isModeRotationRefused;
    private List<GameType>? modesCombined;

    /// <summary>Raised with the new index whenever the multiple-modes button changes its mode.</summary>
    public static event Action<int>? OnCurrentModeButtonIndexChanged;

    /// <summary>Draws a number in [0, 1); replaced in tests.</summary>
    public Func<double> RandomValue = Random.Shared.NextDouble;

    public int MinMatchesForFreeChest => minMatchesForFreeChest;
    public float FreeChestJumpDelay => freeChestJumpDelay;
    public float PercentMoreLife => percentMoreLife;
    public float PercentMoreLifeTournament => percentMoreLifeTournament;
    public int PriceMoreLifeInGems => priceMoreLifeInGems;
    public int PriceMoreLifeTournamentInGems => priceMoreLifeTournamentInGems;

    private static bool TutorialMatchesEnded => TutorialManager.InstanceIfExist?.IsTutorialMatchesEnded ?? true;

    // ---- settings ----

    /// <summary>
    /// Settings that would break a service are refused with a log line naming the field: the rotation then stays
    /// unset and the free chest waits nothing.
    /// </summary>
    internal void CheckSettings()
    {
        if (minutesToChangeMode <= 0)
        {
            CustomDebug.LogError("ProposalManager: minutesToChangeMode must be above 0 (is " + minutesToChangeMode + "); the multiple-modes button does not rotate");
            isModeRotationRefused = true;
        }
        if (modeButtonInfos is not { Count: > 0 })
        {
            CustomDebug.LogError("ProposalManager: modeButtonInfos is empty; the multiple-modes button does not rotate");
            isModeRotationRefused = true;
        }
        if (freeChestTimerDurations is not { Count: > 0 })
            CustomDebug.LogError("ProposalManager: freeChestTimerDurations is empty; the free chest waits 0 s");
    }

    // ---- try flow ----

    /// <summary>The match count when the try proposal popup was last shown.</summary>
    public int LastTryCharacterGeneratedMatches
    {
        get => CustomPrefs.GetInt(LastTryCharacterGenMatchesKey);
        set => CustomPrefs.SetInt(LastTryCharacterGenMatchesKey, value);
    }

    /// <summary>The callback of the try video.</summary>
    public Action<bool> GetProposalCallback() => OnTryVideoFinished;

    /// <summary>Forgets the fighter being tried: it is no longer lent.</summary>
    public void ResetBuyCharacter()
    {
        if (BuyCharacter is { } tried) tried.IsTry = false;
        BuyCharacter = null;
    }

    /// <summary>The tried fighter was the one of the last match: the result screen offers buying it.</summary>
    public bool IsBuyCharacterAvalaible =>
        BuyCharacter is { } tried && Stats is { } stats && tried.CurrentCharacterNameType == stats.LastCharacterNameType;

    /// <summary>A completed video lends the try candidate: it becomes the player's fighter and the confirmation shows.</summary>
    private void OnTryVideoFinished(bool completed)
    {
        if (!completed || TryCharacter is not { } tried) return;
        ResetBuyCharacter();
        BuyCharacter = tried;
        tried.IsTry = true;
        if (LevelsManager.InstanceIfExist?.ObjectsSpawner is { } spawner)
        {
            var own = spawner.FirstSelectedCharacterNameType;
            var ownEntry = Shop?.AvailableCharacters.Find(c => c.infos.Exists(i => i.characterNameType == own)
                                                              || c.upgradeInfo.Exists(u => u.characterNameType == own));
            if (ownEntry is { Bought: true } or { DefaultCharacter: true }) spawner.BeforeTrySelectedCharacterNameType = own;
            spawner.SetFirstSelectedCharacter(tried.CurrentCharacterNameType);
        }
        ShowPopup(PopupType.TryCharacter);
    }

    // ---- free chest ----

    public DateTime LastFreeChestTimerStart
    {
        get => GetDate(LastFreeChestTimerStartKey, DateTime.MinValue);
        set => SetDate(LastFreeChestTimerStartKey, value);
    }

    public DateTime LastFreeChestAccelerator
    {
        get => GetDate(LastFreeChestAcceleratorKey, DateTime.MinValue);
        set => SetDate(LastFreeChestAcceleratorKey, value);
    }

    /// <summary>The wait after the n-th free chest (the last listed wait for every later one), counted from its start.</summary>
    public void InitializeFreeChestTimer()
    {
        var opened = Stats?.FreeChestsOpened ?? 0;
        double remaining = 0;
        if (opened >= 1 && freeChestTimerDurations is { Count: > 0 } waits)
        {
            var wait = waits[Math.Min(opened - 1, waits.Count - 1)];
            remaining = wait - (Now - LastFreeChestTimerStart).TotalSeconds;
        }
        FreeChestTimer.InitializeTimer(Math.Max(0, remaining), true);
    }

    // ---- multiple-modes button ----

    public int CurrentModeButtonIndex
    {
        get => CustomPrefs.GetInt(CurrentModeButtonIndexKey, ModeButtonIndexNotSet);
        private set
        {
            CustomPrefs.SetInt(CurrentModeButtonIndexKey, value);
            OnCurrentModeButtonIndexChanged?.Invoke(value);
        }
    }

    private DateTime LastModeButtonChangeDate
    {
        get => GetDate(LastModeButtonChangeDateKey, ModeButtonEpoch);
        set => SetDate(LastModeButtonChangeDateKey, value);
    }

    /// <summary>The entry the button shows; none while the rotation is unset or refused.</summary>
    public ModeButtonInfo? CurrentModeButtonInfo
    {
        get
        {
            var index = CurrentModeButtonIndex;
            return index >= 0 && index < modeButtonInfos.Count ? modeButtonInfos[index] : null;
        }
    }

    /// <summary>The modes the button rotates through, in order.</summary>
    public List<GameType> ModesCombinedInMultipleModesButton => modesCombined ??= modeButtonInfos.Select(i => i.mode).ToList();

    private bool CanRotate => !isModeRotationRefused && modeButtonInfos.Count > 0 && minutesToChangeMode > 0;

    /// <summary>At launch: catches up the changes missed while the game was closed and runs the countdown to the next.</summary>
    internal void InitializeModeButton()
    {
        if (!CanRotate) return;
        var index = CurrentModeButtonIndex;
        if (index == ModeButtonIndexNotSet)
        {
            SetFirstModeWhenUnlocked();
            return;
        }
        if (index < 0 || index >= modeButtonInfos.Count)
        {
            CustomDebug.LogError("ProposalManager: stored " + CurrentModeButtonIndexKey + " " + index + " is outside modeButtonInfos; reset to 0");
            index = 0;
            CurrentModeButtonIndex = 0;
        }
        var now = Now;
        var changed = LastModeButtonChangeDate;
        var steps = (long)Math.Floor((now - changed).TotalMinutes / minutesToChangeMode);
        if (steps > 0)
        {
            changed = changed.AddMinutes(steps * (double)minutesToChangeMode);
            LastModeButtonChangeDate = changed;
            CurrentModeButtonIndex = (int)((index + steps) % modeButtonInfos.Count);
        }
        if (changed > now)
        {
            changed = now;
            LastModeButtonChangeDate = now;
        }
        ModeButtonTimer.InitializeTimer((changed.AddMinutes(minutesToChangeMode) - now).TotalSeconds, true);
    }

    /// <summary>Once the multiple modes are unlocked the button starts at its first mode.</summary>
    private void SetFirstModeWhenUnlocked()
    {
        if (!CanRotate || CurrentModeButtonIndex != ModeButtonIndexNotSet) return;
        if (Stats?.IsUnlockedMode(GameType.Multiple) == true) SetModeForMultipleModesButton(0);
    }

    public void SetModeForMultipleModesButton(int index)
    {
        if (!CanRotate) return;
        CurrentModeButtonIndex = index;
        LastModeButtonChangeDate = Now;
        ModeButtonTimer.InitializeTimer(minutesToChangeMode * 60d, true);
        ModeButtonTimer.ForceTimeChangeEvent();
    }

    public void SetNextModeForMultipleModesButton()
    {
        if (!CanRotate) return;
        var index = Math.Max(0, CurrentModeButtonIndex);
        SetModeForMultipleModesButton((index + 1) % modeButtonInfos.Count);
    }

    private void OnModeButtonTimerChanged(int seconds)
    {
        if (seconds <= 0) SetNextModeForMultipleModesButton();
    }

    // ---- loader hidden ----

    private void LoaderScreen_OnLoaderHide() =>
        Scheduler.Instance.CallMethodWithDelay(this, AfterLoaderHidden, LoaderHideDelay);

    /// <summary>The running timer offer's popup (or the current offer), then an invite or the "AfterLoader" interstitial.</summary>
    internal void AfterLoaderHidden()
    {
        if (IsDestroyed) return;
        if (IsNeedShowForcedTimerPopup) GetProposalMenu(null, LastProposalWithTimerType);
        if (RandomValue() < chanseForShowInviteProposal && TutorialMatchesEnded && InviteManager.InstanceIfExist is { } invites)
        {
            invites.SetInviteCharacter(null);
            var record = invites.CurrentInviteCharacter;
            if (record.inviteCharacter != CharacterNameType.None && (record.inviteWeight > 0f || record.forcedWeight > 0f)
                && InviteManager.EntryOf(record.inviteCharacter) is { Availible: false })
            {
                ShowPopup(PopupType.Invite);
                IsNeedShowInvitePopup = false;
                AdFront.ShowInterstitial(AfterLoaderPlacement);
                return;
            }
        }
        if (!TutorialMatchesEnded) CustomPrefs.SetString(ForcedRateGameKey, VersionUpgradeService.ApplicationVersion);
        IsNeedShowInvitePopup = false;
        AdFront.ShowInterstitial(AfterLoaderPlacement);
    }

    // ---- promotion and offer wall ----

    public bool IsPromoFetcherAvalaible =>
        Stats is { } stats
        && stats.CountMatchesInDay == matchNumberPromoFetcher
        && stats.TotalSessionCount >= minSessionsPromoFetcher
        && stats.DaysSinceLastPromoFetcher > 0
        && stats.InGameAbTestData.isPromoFetcherEnabled
        && TutorialMatchesEnded
        && ZarnPromoFetchManager.PromoFetcherActiveUnit(PromoFetcherPlacement, ZarnPromo.PriorityPromo).HasUrl;

    public bool IsOfferwallAvailable =>
        Stats is { } stats && stats.DaysSinceFirstLaunch > 1
        && (stats.SpentBucks == 0 || stats.InGameAbTestData.isForceWithFirstPurchaseOfferWall);

    public bool IsOfferwallProposalAvailable => IsOfferwallAvailable && Stats!.DaysSinceLastOfferwallProposal >= 1.5f;

    // ---- per-match extras ----

    public bool IsAvalaibleMoreAmmo
    {
        get => isAvalaibleMoreAmmo;
        set => isAvalaibleMoreAmmo = value;
    }

    public bool IsAvalaibleMoreTime
    {
        get => isAvalaibleMoreTime;
        set => isAvalaibleMoreTime = value;
    }

    /// <summary>The revive is offered once a match, never in the tutorial's matches.</summary>
    public bool IsAvalaibleMoreLife
    {
        get => isAvalaibleMoreLife && TutorialMatchesEnded;
        set => isAvalaibleMoreLife = value;
    }

    public bool IsAvalaibleSecondFatalityChance
    {
        get => isAvalaibleSecondFatalityChanse && TutorialMatchesEnded && (Stats?.InGameAbTestData.isFatalitySecondChanceEnabled ?? true);
        set => isAvalaibleSecondFatalityChanse = value;
    }

    private void GameManager_OnGameStart() => SetMatchExtras(true);

    private void GameManager_OnGameStop() => SetMatchExtras(false);

    private void SetMatchExtras(bool available)
    {
        isAvalaibleMoreAmmo = available;
        isAvalaibleMoreTime = available;
        isAvalaibleMoreLife = available;
        isAvalaibleSecondFatalityChanse = available;
    }

    // ---- debug ----

    private void CustomGUI_OnDebugGUI()
    {
        if (Scene.Active is not { } scene) return;
        var panel = DebugPanel.For(scene);
        float width = scene.Input.ScreenWidth, height = scene.Input.ScreenHeight;
        var packs = new[] { ("Upgrade", PopupType.Upgrade), ("Champion", PopupType.ChampionPack), ("VipPack", PopupType.VipPack), ("DoubleCoins", PopupType.DoubleCoins) };
        for (var i = 0; i < packs.Length; i++)
        {
            if (!panel.ButtonAt(width - 150f, height - 50f * (i + 1), 150f, 50f, packs[i].Item1)) continue;
            ProposalTimer.InitializeTimer(DebugProposalTimerSeconds, true);
            ShowPopup(packs[i].Item2);
        }
        if (panel.ButtonAt(width - 300f, height - 200f, 150f, 50f, "Set Next Mode") && Stats?.IsUnlockedMode(GameType.Multiple) == true)
            SetNextModeForMultipleModesButton();
    }

    internal static void ResetStatics() => OnCurrentModeButtonIndexChanged = null;
}
