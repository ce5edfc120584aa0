/*
 * Brings the local game into line with a progress record downloaded from the cloud. ApplyRecord
 * runs the steps in a fixed order: owned characters, wallet and statistics, then upgrades, which
 * depend on ownership. Only after that does it save the merged state and raise
 * OnProgressDownloaded, so listeners see the finished result. The menu and tutorial are refreshed
 * last, and only if they exist.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Platform;

public sealed partial class ICloudManager
{
    /// <summary>
    /// Applies a downloaded record: owned characters both ways, the wallet, the statistics all or nothing,
    /// upgrade levels raised (never lowered) or cleared; then the restore popup, a save of the merged state and the refresh.
    /// </summary>
    public void ApplyRecord(SavedProgressData record)
    {
        var shop = Shop;
        var stats = Stats;
        // Without a shop the list is empty, so every character in the record is logged as unknown
        // and skipped, while the wallet and statistics are still applied.
        var characters = shop?.AvailableCharacters ?? [];
        // Must come before ApplyUpgrades, which tests Bought: a character opened here can then
        // receive its level in the same pass.
        ApplyOwned(record, characters);
        if (stats is not null)
        {
            // Adding the difference makes the balance equal the record, downwards as well: with
            // 100 coins held and 70 recorded, -30 is added. Gems work the same way.
            stats.AddCoins(record.coinsProgress - stats.Coins, false);
            stats.AddGems(record.gemsProgress - stats.Gems);
            // The larger count wins, so restoring an older record does not lower the number of
            // free gems already received.
            stats.FreeGemsReceived = Math.Max(record.freeGemsReceived, stats.FreeGemsReceived);
            ApplyStatistics(record, stats);
        }
        ApplyUpgrades(record, characters);
        AutosavedCoins = record.coinsProgress;
        AutosavedGems = record.gemsProgress;
        // Counts the ids in the record, including any that matched no shop character.
        AutosavedCharacters = record.boughtCharactersID.Count;
        GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.RestoreProgress);
        SaveProgress();
        OnProgressDownloaded?.Invoke();
        // Without a menu screen the method ends here, so the tutorial is not restarted either.
        if (GUIScreenManager.InstanceIfExist?.MenuScreen is not { } menu) return;
        menu.UpdateMainMenuScreen(true);
        if (TutorialManager.InstanceIfExist is not { } tutorial) return;
        // Stopped and then loaded again, because the restored coins and characters may change what
        // the tutorial depends on.
        tutorial.StopBuyCharacterOnCoinsTutorial();
        tutorial.LoadBuyCharacterOnCoinsTutorial();
    }

    private static void ApplyOwned(SavedProgressData record, List<ShopItemCharacter> characters)
    {
        foreach (var id in record.boughtCharactersID)
        {
            var character = characters.Find(c => c.ShopItemID == id);
            if (character is null)
            {
                CustomDebug.LogWarning("Cloud progress names no character \"" + id + "\"; skipped");
                continue;
            }
            // A character already owned is left alone, so it is not opened a second time.
            if (!character.Bought) character.OpenCharacter(false, false, RestoreUnlockType);
        }
        // The other direction: a character bought here but absent from the record has its stored
        // product value reset to 0.
        foreach (var character in characters)
            if (character.Bought && !record.boughtCharactersID.Contains(character.ShopItemID)) CustomPrefs.SetInt(character.ProductID, 0);
    }

    private static void ApplyStatistics(SavedProgressData record, StatisticsManager stats)
    {
        // Equal values pass, but one lower counter rejects the whole set: with 50 matches against
        // 40 but 9 wins against 10, nothing is copied. This keeps the counters from mixing two
        // histories. Losses and the multiplayer counts are not compared, only copied along.
        var noneLower = record.matchesCount >= stats.MatchesCount
                        && record.winsCount >= stats.WinsCount
                        && record.matchesCountVSHuman >= stats.MatchesCountVSHuman
                        && record.tournamentEasyWinsCount >= stats.TournamentEasyWin
                        && record.tournamentMediumWinsCount >= stats.TournamentMediumWin
                        && record.tournamentHardWinsCount >= stats.TournamentHardWin;
        if (!noneLower) return;
        stats.WinsCount = record.winsCount;
        stats.LosesCount = record.losesCount;
        stats.MatchesCountVSHuman = record.matchesCountVSHuman;
        stats.MatchesCountMultiplayer = record.matchesCountMultiplayer;
        stats.MatchesWinsMultiplayer = record.matchesWinsMultiplayer;
        stats.TournamentEasyWin = record.tournamentEasyWinsCount;
        stats.TournamentMediumWin = record.tournamentMediumWinsCount;
        stats.TournamentHardWin = record.tournamentHardWinsCount;
        stats.MatchesCount = record.matchesCount;
    }

    private static void ApplyUpgrades(SavedProgressData record, List<ShopItemCharacter> characters)
    {
        // A record without upgrade data counts as an empty list, so the second loop then clears
        // each character that has upgrade info.
        var upgrades = record.upgradedCharactersData ?? [];
        foreach (var entry in upgrades)
        {
            var character = characters.Find(c => c.ShopItemID == entry.characterID);
            if (character is null)
            {
                CustomDebug.LogWarning("Cloud progress upgrades no character \"" + entry.characterID + "\"; skipped");
                continue;
            }
            // The upgrade call takes the number of levels to add: recorded 5 against local 3 adds
            // 2. Recorded 2 against 3 gives -1 and is passed over, so the local level stays.
            var difference = entry.upgradeLevel - character.UpgradeLevel;
            if ((character.Bought || character.DefaultCharacter) && difference >= 1) character.UpgradeCharacterLevel(difference);
        }
        foreach (var character in characters)
        {
            if (character.UpgradeInfo.Count == 0) continue;
            // Only the presence of an entry counts here, not its level, so a character whose
            // recorded level is lower keeps its own. One with no entry, or neither bought nor a
            // default character, is cleared.
            var kept = upgrades.Exists(u => u.characterID == character.ShopItemID) && (character.Bought || character.DefaultCharacter);
            if (!kept) character.ClearCharacterLevel();
        }
    }
}
