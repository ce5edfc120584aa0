/*
 * Tests the saved progress record from end to end: building it from the current game, reading it
 * back, merging it into the device's progress and moving it through a store. Each test starts a
 * MetaRun before touching Cloud or the shop, since both are static instances. Some tests call
 * ApplyRecord directly to check the merge rules, while others assign a FakeCloudStore to
 * ZarnICloudManager.Native and go through a download or the loader popup. Log capture begins
 * before the call under test, because skipped or unreadable data shows up as warnings.
 */
using System.Text.Json;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Tests.Screens;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Platform.Cloud;

/// <summary>The cloud progress record in the real start-up: building, reading and the restore.</summary>
[Collection("GameStatics")]
public sealed class ICloudManagerTests
{
    private static ICloudManager Cloud => ICloudManager.Instance!;

    /// <summary>
    /// Leaves out default characters and those with fewer upgrade levels than the test will set, so
    /// a test can open a character and give it a level that exists.
    /// </summary>
    private static List<ShopItemCharacter> Upgradable(int levels) =>
        ShopManager.Instance!.AvailableCharacters.Where(c => !c.DefaultCharacter && c.UpgradeInfo.Count >= levels).ToList();

    /// <summary>
    /// Writes the stored level directly, bypassing any purchase.
    /// </summary>
    private static void SetLevel(ShopItemCharacter character, int level) =>
        CustomPrefs.SetInt(ShopItemCharacter.UpgradeLevelKeyPrefix + character.ShopItemID, level);

    [Fact]
    public void TheRecord_HasItsFourteenKeysInOrder_AndReadsBack()
    {
        using var run = new MetaRun();
        var owned = Upgradable(2)[0];
        owned.OpenCharacter(false, false, "test");
        SetLevel(owned, 2);
        run.Stats.Coins = 120;
        run.Stats.TournamentHardWin = 4;

        var json = ICloudManager.BuildRecord().ToJson();

        using var document = JsonDocument.Parse(json);
        // Compares the names as a sequence, so a missing, extra or moved key fails.
        Assert.Equal(
        [
            "boughtCharactersID", "upgradedCharactersData", "coinsProgress", "gemsProgress", "freeGemsReceived", "matchesCount",
            "winsCount", "losesCount", "matchesCountVSHuman", "matchesCountMultiplayer", "matchesWinsMultiplayer",
            "tournamentEasyWinsCount", "tournamentMediumWinsCount", "tournamentHardWinsCount",
        ], document.RootElement.EnumerateObject().Select(p => p.Name));
        var record = SavedProgressData.Read(json, out _)!;
        // The list must equal exactly this one character: others that were not opened, such as
        // default ones, would make it fail.
        Assert.Equal([owned.ShopItemID], record.boughtCharactersID);
        Assert.Equal((owned.ShopItemID, 2), (record.upgradedCharactersData![0].characterID, record.upgradedCharactersData[0].upgradeLevel));
        Assert.Equal((120, 4), (record.coinsProgress, record.tournamentHardWinsCount));
    }

    /// <summary>
    /// The saved hard tournament wins are 1 against 2 on the device. That one lower counter blocks
    /// the whole set of statistics, so the 50 saved wins are not taken over either.
    /// </summary>
    [Fact]
    public void ARestore_MergesCharactersWalletAndLevels_ButNoStatisticsWhenOneSavedCounterIsBelow()
    {
        using var run = new MetaRun();
        var kept = Upgradable(2)[0];
        var (dropped, added) = (Upgradable(1)[1], Upgradable(1)[2]);
        // The two filters differ, so their indexes don't line up: if the first character had a
        // single level, kept could be the same one as dropped. This guards the setup.
        Assert.DoesNotContain(kept, new[] { dropped, added });
        kept.OpenCharacter(false, false, "test");
        dropped.OpenCharacter(false, false, "test");
        SetLevel(kept, 2);
        SetLevel(dropped, 2);
        run.Stats.Coins = 103;
        run.Stats.Gems = 5;
        run.Stats.FreeGemsReceived = 7;
        run.Stats.WinsCount = 3;
        run.Stats.TournamentHardWin = 2;
        var record = new SavedProgressData
        {
            boughtCharactersID = [kept.ShopItemID, added.ShopItemID, "no_such_character"],
            upgradedCharactersData = [new() { characterID = kept.ShopItemID, upgradeLevel = 1 }, new() { characterID = added.ShopItemID, upgradeLevel = 1 }],
            coinsProgress = 250, gemsProgress = 10, freeGemsReceived = 4, winsCount = 50, matchesCount = 60, tournamentHardWinsCount = 1,
        };
        using var log = new LogCapture();

        Cloud.ApplyRecord(record);

        Assert.True(kept.Bought && added.Bought);
        // Ownership follows the record, not the union: a character bought on the device but absent
        // from the record is lost, and its level goes to 0.
        Assert.False(dropped.Bought);
        // For a character in the record the higher level wins: kept stays at 2 although 1 was
        // saved, while added rises from 0 to 1.
        Assert.Equal((2, 1, 0), (kept.UpgradeLevel, added.UpgradeLevel, dropped.UpgradeLevel));
        // Coins and gems follow the saved values, with coins landing at 248 for a saved 250. Free
        // gems received keep the larger number, 7 over 4.
        Assert.Equal((248, 10, 7), (run.Stats.Coins, run.Stats.Gems, run.Stats.FreeGemsReceived));
        Assert.Equal((3, 2), (run.Stats.WinsCount, run.Stats.TournamentHardWin));
        // The autosaved figures mirror the record and not the result: 250 coins although the
        // wallet holds 248, and 3 characters although one identifier is unknown and just two are
        // owned.
        Assert.Equal((250, 10, 3), (Cloud.AutosavedCoins, Cloud.AutosavedGems, Cloud.AutosavedCharacters));
        Assert.Contains(log.Messages(LogLevel.Warning), l => l.Contains("no_such_character", StringComparison.Ordinal));
    }

    /// <summary>
    /// In both rows the wallet moves by a multiple of five. From 103 to 250 the gap is 147 and the
    /// change 145, giving 248; from 7 to 0 the gap is -7 and the change -5, giving 2.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 2)]
    [InlineData(250, 103, 248)]
    public void ARestore_SetsCoinsWithinFourOfTheSavedValue_AndStatisticsWhenNoneIsBelow(int saved, int current, int expected)
    {
        using var run = new MetaRun();
        run.Stats.Coins = current;
        run.Stats.WinsCount = 3;

        // The saved 9 wins exceed the device's 3 and no other counter is lower, so the statistics
        // are taken over together.
        Cloud.ApplyRecord(new SavedProgressData { coinsProgress = saved, winsCount = 9, losesCount = 1, matchesCount = 12 });

        Assert.Equal(expected, run.Stats.Coins);
        Assert.Equal((9, 1, 12), (run.Stats.WinsCount, run.Stats.LosesCount, run.Stats.MatchesCount));
    }

    /// <summary>
    /// Besides broken JSON, the rows cover a non-object, an object lacking boughtCharactersID and
    /// two values of the wrong type. A single bad field rejects the whole record, so nothing is
    /// applied in part.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"coinsProgress\": 900}")]
    [InlineData("{\"boughtCharactersID\": 5}")]
    [InlineData("{\"boughtCharactersID\": [], \"coinsProgress\": \"many\"}")]
    public void AnUnreadableDownload_ChangesNothingAndEndsTheDownload(string text)
    {
        using var run = new MetaRun();
        var store = new FakeCloudStore { Text = text };
        ZarnICloudManager.Native = store;
        run.Stats.Coins = 40;
        Cloud.EnableSaving();
        // Input starts off, so finding it on afterwards proves that the failed download turned it
        // back on.
        plixUIManager.Instance!.InputEnabled = false;
        using var log = new LogCapture();

        // The result is true even though the text can't be read. The store answers within this
        // call, so the outcome can be checked without running frames.
        Assert.True(Cloud.ReadProgressFromICloud(true));

        Assert.Equal(40, run.Stats.Coins);
        Assert.False(Cloud.IsProgressInDownload);
        Assert.True(plixUIManager.Instance!.InputEnabled);
        Assert.Contains(log.Messages(LogLevel.Warning), l => l.StartsWith("Cloud progress unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void WithAWorkingStore_AnAgreedRestoreAppliesTheCloudCopy_AndSavesTheMergedState()
    {
        using var run = new MetaRun();
        // Deferred answers make the restore span frames, as a real store would, so the button
        // click returns before the data arrives.
        var store = new FakeCloudStore { Text = new SavedProgressData { coinsProgress = 500, gemsProgress = 30 }.ToJson(), IsDeferred = true };
        ZarnICloudManager.Native = store;
        PlatformReachability.Source = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        run.Stats.ICloudStore = ICLoudSaveType.Needed;
        Cloud.EnableSaving();
        var applied = 0;
        // Subscribed before the loader opens, so the later count of one also shows that fetching
        // the figures for its labels doesn't count as an applied download.
        ICloudManager.OnProgressDownloaded += () => applied++;
        Cloud.IsStorePopupInSettingsShowed = true;
        var loader = run.Popup<ICloudLoaderPopup>(PopupType.ICloudLoader, true);
        Assert.Equal("500", loader.loadCoinsLabels[0].Text);

        loader.LoadButton_OnClick();
        // Gives the deferred download and the upload that follows it frames in which to answer.
        run.Frames(3);

        Assert.Equal(ICLoudSaveType.NeededAndRestored, run.Stats.ICloudStore);
        Assert.Equal((500, 30), (run.Stats.Coins, run.Stats.Gems));
        Assert.Equal(1, applied);
        // The one upload is the save after the merge; opening the loader and reading the record
        // must not upload.
        Assert.Equal(1, store.Uploads);
        Assert.Equal("500", loader.loadCoinsLabels[0].Text);
        Assert.True(plixUIManager.Instance!.InputEnabled);
    }

    [Fact]
    public void WithStoringDeclined_NoSaveUploads_ButTheLoadersUploadButtonUploadsOnce()
    {
        using var run = new MetaRun();
        var store = new FakeCloudStore();
        ZarnICloudManager.Native = store;
        run.Stats.ICloudStore = ICLoudSaveType.UnNeeded;
        Cloud.EnableSaving();

        // With storing declined, the general save path must stay silent.
        ICloudManager.SaveProgressToICloud();
        Assert.Equal(0, store.Uploads);

        var loader = run.Popup<ICloudLoaderPopup>(PopupType.ICloudLoader, true);
        // The button is an explicit request, so it uploads despite the declined setting and leaves
        // that setting unchanged.
        loader.UploadButton_OnClick();

        Assert.Equal(1, store.Uploads);
        Assert.Equal(ICLoudSaveType.UnNeeded, run.Stats.ICloudStore);
        Assert.NotNull(SavedProgressData.Read(store.Text, out _));
    }

    [Fact]
    public void DeletingWithoutASignedInPlayer_WaitsForAnAnswer_AndTheStoresAnswerConfirmsIt()
    {
        using var run = new MetaRun();
        // No store has been assigned yet, so the request gets no confirmation and the deleted flag
        // stays false.
        ICloudManager.DeleteProgressFromICloud();
        Assert.False(ICloudManager.IsProgressDataDeleted);

        // The fake confirms inside DeleteData, so the flag is already true when the second request
        // returns.
        ZarnICloudManager.Native = new FakeCloudStore();
        ICloudManager.DeleteProgressFromICloud();
        Assert.True(ICloudManager.IsProgressDataDeleted);
    }
}
