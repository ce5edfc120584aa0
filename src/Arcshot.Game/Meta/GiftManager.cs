using System.Globalization;
using Arcshot.Engine.Content;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens.Popups;

namespace Arcshot.Game.Meta;

/// <summary>
/// The daily gift chain, the super gift's day stamp, the mystery-box award and the settings of the
/// special gift characters and gift gems.
/// </summary>
public class GiftManager : SingletonComponent<GiftManager>, IValidatable
{
    public const string GiftDateKey = "GiftDate";
    public const string GiftNumberKey = "GiftNumber";
    public const string GiftStructKey = "GiftStruct";
    public const string MisteryBoxNumberKey = "mistery_box_number";
    public const string LastSuperGiftDateKey = "last_super_gift_date";
    private const string UnlockDateFormat = "yyyy-MM-dd";

    private static readonly TimeSpan GiftInterval = TimeSpan.FromDays(1);

    public GiftsList giftsList;
    public CharacterNameType videoGiftCharacter;
    public int videosForGiftCharacter = 15;
    public CharacterNameType multiplayerGiftCharacter;
    public int multiplayerWinsForGiftCharacter = 10;
    public CharacterNameType tournamentGiftCharacter;
    public int legendaryTournamenWinsForGiftCharacter = 1;

    /// <summary>Shop ids of the catalogue characters given by the match count, in order.</summary>
    public List<string> charactersUnlockedByMatches = new();

    public List<GiftInviteCharacter> inviteGiftCharacters = new();
    public List<GiftSubscribeCharacter> subscribeGiftCharacters = new();
    public List<LockedByTimerCharacter> lockedByTimerCharacters = new();
    public GiftInviteGems giftInviteGems;
    public List<GiftSubscribeGems> giftSubscribeGems = new();
    public List<GiftSubscribeCoinsAndGems> giftSubscribeCoinsAndGems = new();
    public List<MisteryBoxReward> firstRewards = new();
    public float gemsRewardChanse;
    public int gemsReward;
    public int coinsReward;

    private int numberGift;
    private int numberStruct;
    private bool isCountdownActive;
    private float gatheredSeconds;
    private Random random = new();

    public static event Action? OnGiftAvailable;
    public static event Action<TimeSpan>? OnTimeForGiftChanged;
    public static event Action<ShopItemCharacter>? OnSpecialGiftCharacterOpen;
    public static event Action? OnGiftGemsOpen;

    private static DateTime Now => StatisticsManager.DeviceClock();

    /// <summary>The draw of later mystery-box awards; replaceable for a repeatable sequence.</summary>
    public Random Random
    {
        get => random;
        set => random = value ?? new Random();
    }

    /// <summary>A gift is due: a chest was opened and a whole day passed since the last claim.</summary>
    public bool IsGiftAvailable =>
        (StatisticsManager.InstanceIfExist?.OpenedChestsCount ?? 0) > 0 && (Now - DateLastGift).TotalDays >= 1.0;

    public DateTime DateLastGift
    {
        get => MetaPrefs.GetDate(GiftDateKey, Now);
        set => CustomPrefs.SetDateTime(GiftDateKey, value);
    }

    /// <summary>Time until the next gift is due; zero once it is.</summary>
    public TimeSpan TimeNeed
    {
        get
        {
            var left = GiftInterval - (Now - DateLastGift);
            return left < TimeSpan.Zero ? TimeSpan.Zero : left;
        }
    }

    public DateTime DateLastSuperGift
    {
        get => MetaPrefs.GetDate(LastSuperGiftDateKey, Now);
        set => CustomPrefs.SetDateTime(LastSuperGiftDateKey, value);
    }

    public int NumberGift => numberGift;

    /// <summary>The current group; an index beyond the groups gives a group without gifts.</summary>
    public GiftInfoArray CurrentGiftInfoArray =>
        giftsList.infoList is { } groups && numberStruct >= 0 && numberStruct < groups.Count ? groups[numberStruct] : default;

    public int MisteryBoxNumber
    {
        get => CustomPrefs.GetInt(MisteryBoxNumberKey);
        set => CustomPrefs.SetInt(MisteryBoxNumberKey, value);
    }

    public bool IsNextDayGiftReceived { get; set; }

    public CharacterNameType LastOpenedSpecialGiftCharacter { get; set; }

    /// <summary>Switching the countdown on announces the time left at once.</summary>
    public bool IsCountdownActive
    {
        get => isCountdownActive;
        set
        {
            if (value == isCountdownActive) return;
            isCountdownActive = value;
            if (value) OnTimeForGiftChanged?.Invoke(TimeNeed);
        }
    }

    public CharacterNameType VideoGiftCharacter => videoGiftCharacter;
    public int VideosForGiftCharacter => videosForGiftCharacter;
    public CharacterNameType MultiplayerGiftCharacter => multiplayerGiftCharacter;
    public int MultiplayerWinsForGiftCharacter => multiplayerWinsForGiftCharacter;
    public CharacterNameType TournamentGiftCharacter => tournamentGiftCharacter;
    public int LegendaryTournamenWinsForGiftCharacter => legendaryTournamenWinsForGiftCharacter;
    public List<GiftSubscribeCharacter> SubscribeGiftCharacters => subscribeGiftCharacters;
    public List<LockedByTimerCharacter> LockedByTimerCharacters => lockedByTimerCharacters;
    public GiftInviteGems GiftInviteGems => giftInviteGems;
    public List<GiftSubscribeGems> GiftSubscribeGems => giftSubscribeGems;
    public List<GiftSubscribeCoinsAndGems> GiftSubscribeCoinsAndGems => giftSubscribeCoinsAndGems;

    /// <summary>The catalogue characters given by the match count, in order; ids the catalogue lacks are skipped.</summary>
    public List<ShopItemCharacter> CharactersUnlockedByMatches
    {
        get
        {
            var list = new List<ShopItemCharacter>();
            if (ShopManager.InstanceIfExist is not { } shop) return list;
            foreach (var id in charactersUnlockedByMatches)
                if (shop.GetShopItemCharacter(id) is { } entry) list.Add(entry);
            return list;
        }
    }

    /// <summary>The invite characters whose catalogue entry is not held back by a time lock.</summary>
    public List<GiftInviteCharacter> InviteGiftCharacters
    {
        get
        {
            var list = new List<GiftInviteCharacter>();
            foreach (var gift in inviteGiftCharacters)
            {
                var entry = CatalogueCharacter(gift.inviteCharacter);
                if (entry is null || !entry.isLockedByTimer || entry.IsTimeEnded) list.Add(gift);
            }
            return list;
        }
    }

    /// <summary>This manager never holds a character back by a timer of its own.</summary>
    public bool IsLockedByTimerCharacterAvaliable => false;

    /// <summary>The day position of the chain within the current group (the real count when the group is empty).</summary>
    public int CurrentDayPosition => DayPositionOf(numberGift);

    /// <summary>
    /// The gift of a day position: the group's own gift on its first pass (a character already owned
    /// gives way to the default gift on the days still to come), the default gift on later passes.
    /// </summary>
    public GiftInfo GiftInfoForDay(int day) => GiftInfoForDay(day, numberGift);

    /// <summary>The gift of a day position for a chain that has counted <paramref name="realNumber"/> claims.</summary>
    public GiftInfo GiftInfoForDay(int day, int realNumber)
    {
        var group = CurrentGiftInfoArray;
        var gifts = group.giftInfos ?? new List<GiftInfo>();
        var defaults = group.defaultGiftInfos ?? new List<GiftInfo>();
        var defaultGift = day >= 0 && day < defaults.Count ? defaults[day] : default;
        if (day < 0 || day >= gifts.Count) return defaultGift;
        if (realNumber > gifts.Count) return defaultGift;
        var gift = gifts[day];
        if (gift.type == GiftType.Archer && day >= DayPositionOf(realNumber) && CatalogueCharacter(gift.giftCharacter) is { Bought: true })
            return defaultGift;
        return gift;
    }

    /// <summary>The day position of a claim count within the current group (the count itself when the group is empty).</summary>
    public int DayPositionOf(int realNumber)
    {
        var n = CurrentGiftInfoArray.giftInfos?.Count ?? 0;
        return n == 0 ? realNumber : realNumber % n;
    }

    /// <summary>Every group has gifts, and every coin or gem gift one of the four size classes.</summary>
    public void Validate(ValidationErrors errors)
    {
        var groups = giftsList.infoList;
        errors.Require(groups is { Count: > 0 }, "giftsList.infoList", "the gift chain needs at least one group");
        if (groups is null) return;
        for (var g = 0; g < groups.Count; g++)
        {
            var field = $"giftsList.infoList[{g}]";
            errors.Require(groups[g].giftInfos is { Count: > 0 }, field + ".giftInfos", "a gift group needs at least one gift");
            CheckSizeClasses(errors, field + ".giftInfos", groups[g].giftInfos);
            CheckSizeClasses(errors, field + ".defaultGiftInfos", groups[g].defaultGiftInfos);
        }
    }

    private static void CheckSizeClasses(ValidationErrors errors, string field, List<GiftInfo>? gifts)
    {
        if (gifts is null) return;
        for (var i = 0; i < gifts.Count; i++)
            if (gifts[i].type is GiftType.Coins or GiftType.Gems)
                errors.Require(gifts[i].coinsType is >= 1 and <= 4, $"{field}[{i}].coinsType", "a coin or gem gift needs a size class from 1 to 4");
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        numberGift = CustomPrefs.GetInt(GiftNumberKey);
        numberStruct = CustomPrefs.GetInt(GiftStructKey);
        IsCountdownActive = true;
    }

    protected override void OnActivated()
    {
        StatisticsManager.OnMatchesCountChanged += HandleMatchesCountChanged;
        CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;
    }

    protected override void OnDeactivated()
    {
        StatisticsManager.OnMatchesCountChanged -= HandleMatchesCountChanged;
        CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;
        StopAllRoutines();
    }

    /// <summary>Moves the last claim's date by whole days (back for a negative count), then announces a gift.</summary>
    public void MoveGiftDate(int days)
    {
        DateLastGift = DateLastGift.AddDays(days);
        OnGiftAvailable?.Invoke();
    }

    private void CustomGUI_OnDebugGUI()
    {
        var panel = Engine.DebugUi.DebugPanel.For(Scene);
        float width = Input.ScreenWidth, height = Input.ScreenHeight;
        if (panel.ButtonAt(width / 2f - 100f, height - 50f, 50f, 50f, "+ day")) MoveGiftDate(-1);
        if (panel.ButtonAt(width / 2f + 50f, height - 50f, 50f, 50f, "- day")) MoveGiftDate(1);
    }

    protected override void Tick() => UpdateCountdown(Clock.UnscaledDeltaTime);

    /// <summary>Gathers unscaled time and tests the gift once a second while the countdown runs.</summary>
    internal void UpdateCountdown(float unscaledDeltaTime)
    {
        if (!isCountdownActive) return;
        gatheredSeconds += unscaledDeltaTime;
        if (gatheredSeconds < 1f) return;
        gatheredSeconds -= 1f;
        if (IsGiftAvailable)
        {
            isCountdownActive = false;
            OnGiftAvailable?.Invoke();
        }
        else
        {
            OnTimeForGiftChanged?.Invoke(TimeNeed);
        }
    }

    /// <summary>Advances the chain after the gift of the day was paid; nothing when no gift is due.</summary>
    public void GiftOpen()
    {
        if (!IsGiftAvailable) return;
        NotifyManager.InstanceIfExist?.UpdateNotifications(0f, string.Empty);
        DateLastGift = Now;
        var perGroup = CurrentGiftInfoArray.giftInfos?.Count ?? 0;
        numberGift++;
        var groups = giftsList.infoList?.Count ?? 0;
        if (perGroup > 0 && groups > 0)
            numberStruct = Math.Clamp((int)((float)numberGift / perGroup), 0, groups - 1);
        CustomPrefs.SetInt(GiftStructKey, numberStruct);
        CustomPrefs.SetInt(GiftNumberKey, numberGift);
        IsCountdownActive = true;
        ProposalManager.InstanceIfExist?.GenerateProposalMenu(false);
        if (StatisticsManager.InstanceIfExist is { } stats) stats.GiftsOpened++;
    }

    /// <summary>Opens the entry for free and announces it.</summary>
    public void OpenSpecialGiftCharacter(ShopItemCharacter entry)
    {
        entry.OpenCharacter(true, true, "free");
        LastOpenedSpecialGiftCharacter = entry.Infos.Count > 0 ? entry.Infos[0].characterNameType : CharacterNameType.None;
        OnSpecialGiftCharacterOpen?.Invoke(entry);
    }

    /// <summary>Gives the gems of an invite reward.</summary>
    public void OpenGiftGems(int gemsCount)
    {
        if (StatisticsManager.InstanceIfExist is { } stats)
        {
            stats.AddGems(gemsCount);
            stats.FreeGemsReceived++;
        }
        OnGiftGemsOpen?.Invoke();
    }

    /// <summary>Ends the time lock of each character whose unlock day has come.</summary>
    public void CheckLockedCharactersStates()
    {
        foreach (var locked in lockedByTimerCharacters)
        {
            if (!DateTime.TryParseExact(locked.dateWhenUnlocked, UnlockDateFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.None, out var day))
            {
                CustomDebug.LogError("GiftManager: unlock date \"" + locked.dateWhenUnlocked + "\" of " + locked.lockedCharacter + " is not " + UnlockDateFormat + ".");
                continue;
            }
            if (day > Now) continue;
            if (CatalogueCharacter(locked.lockedCharacter) is { IsTimeEnded: false } entry) entry.IsTimeEnded = true;
        }
    }

    /// <summary>Takes the result of a server time check started for a timer-locked character.</summary>
    public void SetItemState(TimeSpan cheatedTime, TimeState timeState) { }

    /// <summary>Draws the next mystery-box award (the configured first ones in order, then by chance), pauses and shows it.</summary>
    public MisteryBoxReward GenerateMisteryBoxAward(bool isOriginalMisteryBox)
    {
        var k = MisteryBoxNumber;
        MisteryBoxReward award;
        if (k >= 0 && k < firstRewards.Count) award = firstRewards[k];
        else
        {
            var isGems = random.NextDouble() < gemsRewardChanse;
            award = new MisteryBoxReward { isCoinsReward = !isGems, reward = isGems ? gemsReward : coinsReward };
        }
        MisteryBoxNumber = k + 1;
        var director = GameManager.InstanceIfExist;
        if (director is not null) director.IsGamePaused = true;
        if (GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.MisteryBoxReward) is MisteryBoxRewardPopup popup)
        {
            popup.Init(award.isCoinsReward, award.reward, isOriginalMisteryBox);
            return award;
        }
        // No popup to show it: pay the award at once rather than leave the duel paused with nothing to resume it.
        CustomDebug.LogError("GiftManager: the mystery-box popup cannot be shown; its award is paid at once and the game resumes.");
        MisteryBoxRewardPopup.Pay(award.isCoinsReward, award.reward);
        if (director is not null) director.IsGamePaused = false;
        return award;
    }

    /// <summary>Gives each match-count character whose requirement is met.</summary>
    private void HandleMatchesCountChanged(int matches)
    {
        foreach (var entry in CharactersUnlockedByMatches)
            if (!entry.Availible && entry.IsEnoughMatchesForUnlock) entry.OpenCharacter(true, true, "free");
    }

    /// <summary>The catalogue entry of a fighter kind; none for None or a kind the catalogue lacks.</summary>
    public static ShopItemCharacter? CatalogueCharacter(CharacterNameType kind) =>
        kind == CharacterNameType.None
            ? null
            : ShopManager.InstanceIfExist?.AvailableCharacters.Find(c => c.infos.Exists(i => i.characterNameType == kind));

    internal static void ClearEvents()
    {
        OnGiftAvailable = null;
        OnTimeForGiftChanged = null;
        OnSpecialGiftCharacterOpen = null;
        OnGiftGemsOpen = null;
    }
}
