/*
 * Exercises GiftManager: the daily gift chain and its countdown, the choice of gift for a day,
 * mystery box rewards, and characters unlocked by matches or by date. Gift state lives in the
 * preferences under the manager's public keys, so tests set a starting point by writing those
 * keys, mostly before NewGifts, and check results by reading them. Time is the fixture's Now,
 * while UpdateCountdown receives its elapsed seconds by hand. A gift is due when a chest has been
 * opened and a full day has passed since the stored date, and GiftOpen moves that date on.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Meta;

[Collection("GameStatics")]
public sealed class GiftManagerTests : PlayerRecordTestBase
{
    private static GiftInfo Coins(int value) => new() { type = GiftType.Coins, coinsValue = value, coinsType = 1, spriteName = "c" };

    /// <summary>
    /// The coin value tells both the list and the day: 100 + i is the group's own gift and 1000 + i
    /// the default one, so 1004 can only be the default gift of day 4.
    /// </summary>
    private static GiftInfoArray Group(int size, int ownBase = 100, int defaultBase = 1000) => new()
    {
        giftInfos = Enumerable.Range(0, size).Select(i => Coins(ownBase + i)).ToList(),
        defaultGiftInfos = Enumerable.Range(0, size).Select(i => Coins(defaultBase + i)).ToList(),
    };

    private GiftManager NewGifts(params GiftInfoArray[] groups)
    {
        var gifts = new SceneObject("GiftManager", Scene).AddComponent<GiftManager>();
        gifts.giftsList = new GiftsList { infoList = groups.ToList() };
        return gifts;
    }

    [Fact]
    public void NoGiftIsDue_BeforeAChestWasOpened_WhateverTheStoredDate()
    {
        var stats = NewRecord();
        // Thirty days is long overdue, so the unopened chest is the only thing that can hold the
        // gift back; opening one makes it due at once.
        CustomPrefs.SetDateTime(GiftManager.GiftDateKey, Now.AddDays(-30));
        var gifts = NewGifts(Group(7));
        Assert.False(gifts.IsGiftAvailable);

        stats.OpenedChestsCount = 1;
        Assert.True(gifts.IsGiftAvailable);
    }

    [Fact]
    public void MissingDate_ReadsAsNow_SoTheChainWaitsForIt()
    {
        NewRecord().OpenedChestsCount = 1;
        // With no stored date the last claim counts as this moment, so a new player waits the full
        // day rather than getting a gift immediately.
        var gifts = NewGifts(Group(7));
        Assert.False(gifts.IsGiftAvailable);
        Assert.Equal(TimeSpan.FromDays(1), gifts.TimeNeed);
    }

    [Fact]
    public void GiftComesDue_ExactlyOneDayAfterTheLastClaim_AndIsClaimedOnce()
    {
        var stats = NewRecord();
        stats.OpenedChestsCount = 1;
        // The last claim is set one second short of a day ago to test the boundary, which is
        // inclusive: the gift is due when the time needed reaches zero.
        CustomPrefs.SetDateTime(GiftManager.GiftDateKey, Now.AddDays(-1).AddSeconds(1));
        var gifts = NewGifts(Group(7));
        Assert.False(gifts.IsGiftAvailable);
        Assert.Equal(TimeSpan.FromSeconds(1), gifts.TimeNeed);

        Now = Now.AddSeconds(1);
        Assert.True(gifts.IsGiftAvailable);
        Assert.Equal(TimeSpan.Zero, gifts.TimeNeed);

        gifts.GiftOpen();
        // The first claim stored Now as the last date, so this second call finds no gift due and
        // must leave the number, the date and the statistics unchanged.
        gifts.GiftOpen();
        Assert.Equal(1, gifts.NumberGift);
        Assert.Equal(1, CustomPrefs.GetInt(GiftManager.GiftNumberKey));
        Assert.Equal(Now, gifts.DateLastGift);
        Assert.Equal(1, stats.GiftsOpened);
        Assert.False(gifts.IsGiftAvailable);
    }

    [Fact]
    public void Countdown_AnnouncesTheTimeLeftEachSecond_ThenTheDueGiftOnce()
    {
        NewRecord().OpenedChestsCount = 1;
        CustomPrefs.SetDateTime(GiftManager.GiftDateKey, Now.AddDays(-1).AddSeconds(2));
        var gifts = NewGifts(Group(7));
        var left = new List<TimeSpan>();
        var due = 0;
        GiftManager.OnTimeForGiftChanged += left.Add;
        GiftManager.OnGiftAvailable += () => due++;

        // Elapsed time adds up across calls: 0.6 is below one second and stays silent, 1.2 passes
        // it and announces. The time announced comes from the clock, which has not moved, so it is
        // still two seconds.
        gifts.UpdateCountdown(0.6f);
        Assert.Empty(left);
        gifts.UpdateCountdown(0.6f);
        Assert.Equal([TimeSpan.FromSeconds(2)], left);

        Now = Now.AddSeconds(2);
        // Once the clock reaches the due time, the first full second raises the due event and
        // stops the countdown. The other four calls do nothing, and no time of zero is announced.
        for (var i = 0; i < 5; i++) gifts.UpdateCountdown(1f);
        Assert.Equal(1, due);
        Assert.False(gifts.IsCountdownActive);
        Assert.Single(left);

        // Claiming restarts the countdown and announces the full day at once, without waiting for
        // a tick.
        gifts.GiftOpen();
        Assert.True(gifts.IsCountdownActive);
        Assert.Equal(TimeSpan.FromDays(1), left[^1]);
    }

    [Fact]
    public void TwoGroupsOfSeven_MoveToTheSecondAtTheSeventhClaim_AndStayThere()
    {
        NewRecord().OpenedChestsCount = 1;
        CustomPrefs.SetDateTime(GiftManager.GiftDateKey, Now.AddDays(-1));
        var gifts = NewGifts(Group(7), Group(7, 200, 2000));
        for (var claim = 1; claim <= 14; claim++)
        {
            gifts.GiftOpen();
            // The group index changes during the seventh claim itself, not at the eighth. The
            // fourteenth finds no third group, so the index stays at 1 while the gift number goes
            // on counting.
            Assert.Equal(claim >= 7 ? 1 : 0, CustomPrefs.GetInt(GiftManager.GiftStructKey));
            Now = Now.AddDays(1);
        }
        Assert.Equal(14, CustomPrefs.GetInt(GiftManager.GiftNumberKey));
    }

    /// <summary>
    /// The position is the stored count wrapped at the group's seven days, so 8 gives 1. The last
    /// row asks for day 5 while the chain stands at 3: still the first pass, hence the group's own
    /// 105.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 0, 100)]  // the first position of the next pass still takes the group's own gift
    [InlineData(8, 1, 1, 1001)] // later passes give the default gifts
    [InlineData(3, 3, 5, 105)]
    public void DayPosition_AndItsGift_FollowTheRealCount(int real, int position, int day, int coins)
    {
        CustomPrefs.SetInt(GiftManager.GiftNumberKey, real);
        var gifts = NewGifts(Group(7));
        Assert.Equal(position, gifts.CurrentDayPosition);
        Assert.Equal(coins, gifts.GiftInfoForDay(day).coinsValue);
    }

    [Fact]
    public void CharacterGiftOfAnOwnedCharacter_GivesWayToTheDefault_OnDaysStillToCome()
    {
        var owned = Character("archer.one", 5);
        CustomPrefs.SetInt(owned.ProductID, 1);
        new SceneObject("Shop", Scene).AddComponent<ShopManager>().characters.Add(owned);
        var group = Group(7);
        group.giftInfos![1] = new GiftInfo { type = GiftType.Archer, giftCharacter = (CharacterNameType)5 };
        group.giftInfos[4] = new GiftInfo { type = GiftType.Archer, giftCharacter = (CharacterNameType)5 };
        // With three gifts taken, day 1 lies behind and still shows the character that was given,
        // while day 4 lies ahead and would repeat an owned character, so it shows the default
        // 1004.
        CustomPrefs.SetInt(GiftManager.GiftNumberKey, 3);
        var gifts = NewGifts(group);

        Assert.Equal(GiftType.Archer, gifts.GiftInfoForDay(1).type);
        Assert.Equal(1004, gifts.GiftInfoForDay(4).coinsValue);
    }

    [Fact]
    public void MysteryBox_GivesTheFirstRewardsInOrder_ThenDraws()
    {
        var gifts = NewGifts(Group(7));
        gifts.firstRewards = [new MisteryBoxReward { isCoinsReward = true, reward = 100 }, new MisteryBoxReward { isCoinsReward = false, reward = 5 }];
        // A gem chance of 0 makes the random branch certain to give coins, and the chance of 1 set
        // below makes it certain to give gems.
        gifts.gemsRewardChanse = 0f;
        gifts.coinsReward = 250;
        gifts.gemsReward = 7;

        // The argument selects the fixed list, read in order, over the draw. Both routes raise the
        // stored box number, which ends at 4.
        Assert.Equal(new MisteryBoxReward { isCoinsReward = true, reward = 100 }, gifts.GenerateMisteryBoxAward(true));
        Assert.Equal(new MisteryBoxReward { isCoinsReward = false, reward = 5 }, gifts.GenerateMisteryBoxAward(true));
        Assert.Equal(new MisteryBoxReward { isCoinsReward = true, reward = 250 }, gifts.GenerateMisteryBoxAward(false));
        gifts.gemsRewardChanse = 1f;
        Assert.Equal(new MisteryBoxReward { isCoinsReward = false, reward = 7 }, gifts.GenerateMisteryBoxAward(false));
        Assert.Equal(4, CustomPrefs.GetInt(GiftManager.MisteryBoxNumberKey));
    }

    [Fact]
    public void MatchCountCharacter_IsGrantedAtTheMatchThatReachesItsRequirement()
    {
        var stats = NewRecord();
        Table("archer.matches,MatchesCount,3,None,0");
        var entry = Character("archer.matches", 7);
        new SceneObject("Shop", Scene).AddComponent<ShopManager>().characters.Add(entry);
        var gifts = NewGifts(Group(7));
        // The second ID has no catalogue entry and must be passed over without stopping the grant
        // of the first.
        gifts.charactersUnlockedByMatches = ["archer.matches", "not.in.catalogue"];

        // The check runs when MatchesCount is assigned. The table asks for 3 matches, so the first
        // two increments leave the character locked and the third grants it.
        stats.MatchesCount++;
        stats.MatchesCount++;
        Assert.False(entry.Availible);
        stats.MatchesCount++;
        Assert.True(entry.Availible);
    }

    [Fact]
    public void TimeLocks_EndOnTheirDay_AndAMalformedDateIsLoggedAndSkipped()
    {
        var shop = new SceneObject("Shop", Scene).AddComponent<ShopManager>();
        var past = Character("a", 1);
        var future = Character("b", 2);
        var malformed = Character("c", 3);
        foreach (var c in new[] { past, future, malformed }) c.isLockedByTimer = true;
        shop.characters.AddRange([past, future, malformed]);
        var gifts = NewGifts(Group(7));
        gifts.inviteGiftCharacters = [new GiftInviteCharacter { inviteCharacter = (CharacterNameType)1 }, new GiftInviteCharacter { inviteCharacter = (CharacterNameType)2 }];
        // A date equal to the fixture's day already ends the lock, and the day after does not. The
        // third entry is in another format, so that character stays locked and the text is logged.
        gifts.lockedByTimerCharacters =
        [
            new LockedByTimerCharacter { lockedCharacter = (CharacterNameType)1, dateWhenUnlocked = "2024-03-10" },
            new LockedByTimerCharacter { lockedCharacter = (CharacterNameType)2, dateWhenUnlocked = "2024-03-11" },
            new LockedByTimerCharacter { lockedCharacter = (CharacterNameType)3, dateWhenUnlocked = "10.03.2024" },
        ];

        gifts.CheckLockedCharactersStates();
        Assert.True(past.IsTimeEnded);
        Assert.False(future.IsTimeEnded);
        Assert.False(malformed.IsTimeEnded);
        Assert.Contains(Log, l => l.Contains("10.03.2024"));
        // Invite gifts whose character is still locked by date are filtered out, so only the first
        // is offered.
        Assert.Equal([(CharacterNameType)1], gifts.InviteGiftCharacters.Select(g => g.inviteCharacter));
    }
}
