/*
 * Tests how TournamentManager draws, stores, resumes, scores and pays a ladder of opponents.
 * Generating builds the ladder in memory, starting a level writes it to the store, and ending a
 * level moves the position on or closes the ladder. LoadTournament replaces the state in memory
 * with the stored one when that can be continued, so many tests turn on the order of these calls.
 * The base class supplies the manager, store, log, scene and hit tables that they share.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tests.Support;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;
using CsCheck;

namespace Arcshot.Game.Tests.Modes;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because manager
/// instances and the store are reached through shared state.
/// </summary>
[Collection("GameStatics")]
public sealed class TournamentManagerTests : TournamentTestBase
{
    /// <summary>
    /// Health is the base times the coefficient raised to the place, counted from 0. On Medium the
    /// third opponent has 120 × 1.2 × 1.2 = 172.8.
    /// </summary>
    [Theory]
    [InlineData(TournamentDifficultType.Easy, 100f, 1.1f)]
    [InlineData(TournamentDifficultType.Medium, 120f, 1.2f)]
    [InlineData(TournamentDifficultType.Hard, 150f, 1.25f)]
    public void Generate_DrawsEachTierInOrder_WithoutThePlayer_AndScalesHealthByPlace(TournamentDifficultType difficulty, float health, float coeff)
    {
        var manager = NewManager(seed: 7);
        manager.GenerateTournament(difficulty, K(3));

        var ladder = manager.Enemies;
        // Three easy, two medium, one hard and one boss opponent make seven, and the slices below
        // follow that order.
        Assert.Equal(7, ladder.Count);
        Assert.All(ladder[..3], e => Assert.Contains(e, manager.easyEnemies));
        Assert.All(ladder[3..5], e => Assert.Contains(e, manager.mediumEnemies));
        Assert.Contains(ladder[5], manager.hardEnemies);
        Assert.Contains(ladder[6], manager.bossEnemies);
        Assert.Equal(3, ladder[..3].Distinct().Count());
        Assert.Equal(2, ladder[3..5].Distinct().Count());
        Assert.DoesNotContain(K(3), ladder);
        Assert.Equal(K(3), manager.PlayerCharacter);
        Assert.Equal(difficulty, manager.Difficulty);

        // Each win moves on by one opponent. After the seventh there is nobody left and
        // EnemyCharacter becomes None instead of throwing.
        for (var i = 0; i < ladder.Count; i++)
        {
            Assert.Equal(ladder[i], manager.EnemyCharacter);
            Assert.Equal(health * MathF.Pow(coeff, i), manager.CurrentEnemyHealth, 3);
            manager.EndTournamentLevel(true);
        }
        Assert.Equal(CharacterNameType.None, manager.EnemyCharacter);

        // The same seed draws the same ladder.
        var again = NewManager(seed: 7);
        again.GenerateTournament(difficulty, K(3));
        Assert.Equal(ladder, again.Enemies);
    }

    /// <summary>
    /// Three items have six orders, so 6000 draws should give each about 1000. The band of 150
    /// either way is roughly five standard deviations, and the fixed seed makes the outcome
    /// repeatable.
    /// </summary>
    [Fact]
    public void RandomPermutation_IsUniform()
    {
        var manager = NewManager(seed: 11);
        var seen = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            var key = string.Join(",", manager.GenerateRandomPermutation(3));
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, seen.Count);
        Assert.All(seen.Values, n => Assert.InRange(n, 850, 1150));
        Assert.Empty(manager.GenerateRandomPermutation(0));
    }

    [Fact]
    public void TierThatHoldsThePlayer_WithTooFewOthers_LogsAndGivesFewer()
    {
        var manager = NewManager();
        manager.easyEnemies = Kinds(1, 2, 3, 4);
        // Asks for four easy opponents from a list of four that includes the player. Leaving out
        // K(2) gives three, so the manager logs the bad settings and goes on with a shorter
        // ladder.
        manager.availableTournamentSettings = [new TournamentSettings { difficultType = TournamentDifficultType.Easy, easyEnemiesCount = 4 }];

        manager.GenerateTournament(TournamentDifficultType.Easy, K(2));

        Assert.Contains(Log, l => l.Contains(TournamentManager.IncorrectSettingsText));
        Assert.Equal(3, manager.Enemies.Count);
        Assert.DoesNotContain(K(2), manager.Enemies);
    }

    [Fact]
    public void GenerateNone_EmptiesTheLadder_AndStoresNothing()
    {
        var manager = NewManager();
        manager.GenerateTournament(TournamentDifficultType.None, K(1));
        Assert.Equal(TournamentDifficultType.None, manager.Difficulty);
        Assert.Empty(manager.CurrentTournament.enemiesID);
        // Nothing may reach the store, or a later load could find a ladder that has no difficulty.
        Assert.False(Store.HasKey(TournamentManager.TOURNAMENT_KEY));
    }

    [Fact]
    public void StoredLadder_ResumesAfterARestart_AndIsWrittenBackByteForByte()
    {
        // The record has to outlive Relaunch below, so this test uses a store kept in a folder.
        UseFolderStore();
        var manager = NewManager(seed: 3);
        manager.GenerateTournament(TournamentDifficultType.Medium, K(12));
        manager.StartTournamentLevel();
        manager.EndTournamentLevel(true);
        // The win moved to position 1 in memory; this second start is what writes that position to
        // the store.
        manager.StartTournamentLevel();
        var stored = Store.GetString(TournamentManager.TOURNAMENT_KEY);
        var ladder = manager.Enemies.ToList();

        Relaunch();
        // A different seed shows that the opponents come from the stored record and are not drawn
        // again.
        var resumed = NewManager(seed: 99);
        Assert.True(resumed.LoadTournament());
        Assert.Equal(ladder, resumed.Enemies);
        Assert.Equal(K(12), resumed.PlayerCharacter);
        Assert.Equal(ladder[1], resumed.EnemyCharacter);
        // Position 1 means one step of the coefficient: 120 × 1.2 = 144.
        Assert.Equal(120f * 1.2f, resumed.CurrentEnemyHealth, 3);
        resumed.SaveTournament();
        Assert.Equal(stored, Store.GetString(TournamentManager.TOURNAMENT_KEY));
    }

    [Fact]
    public void StoredText_HasTheRecordsShape_AndReadsBackUnchanged()
    {
        // The order of fields and the number format are part of what is checked, since saving must
        // give back the same text. Position 2 in the list picks 7 as the current opponent.
        const string text =
            "{\"settings\":{\"difficultType\":1,\"floorSettings\":[{\"winsCount\":0,\"maxHeight\":1,\"minHeight\":-1,\"minStraightParts\":1,\"maxStraightParts\":5}]," +
            "\"easyEnemiesCount\":3,\"mediumEnemiesCount\":2,\"hardEnemiesCount\":1,\"bossEnemiesCount\":1,\"health\":100,\"healthIncreaseCoeff\":1.1}," +
            "\"enemiesID\":[12,40,7,3,55,61,80],\"currentEnemyNumber\":2,\"playerCharacterID\":5,\"canBeContinued\":true}";
        Store.SetString(TournamentManager.TOURNAMENT_KEY, text);

        var manager = NewManager();
        Assert.True(manager.LoadTournament());
        Assert.Equal(K(7), manager.EnemyCharacter);
        Assert.Equal(K(5), manager.PlayerCharacter);
        manager.SaveTournament();
        Assert.Equal(text, Store.GetString(TournamentManager.TOURNAMENT_KEY));
    }

    [Fact]
    public void LegacyProductIds_ResumeWithTheSameOpponents()
    {
        // Older records name fighters by product id. The shop's characters supply the lookup, here
        // from "neko" to 38, so they have to exist before the load.
        var shop = new SceneObject("Shop", Scene).AddComponent<ShopManager>();
        shop.characters.AddRange([Character("farmer", 13), Character("neko", 38), Character("skater", 67)]);
        new SceneObject("Levels", Scene).AddComponent<LevelsManager>();
        Store.SetString(TournamentManager.TOURNAMENT_KEY,
            "{\"settings\":{\"difficultType\":2},\"enemiesID\":[\"neko\",\"skater\",7,true],\"currentEnemyNumber\":1,\"playerCharacterID\":\"farmer\",\"canBeContinued\":true}");

        var manager = NewManager();
        Assert.True(manager.LoadTournament());
        // The entry true cannot name a fighter and becomes None, but it keeps its place. Dropping
        // entries would shift the list, and position 1 would no longer be sure to mean the same
        // opponent.
        Assert.Equal([K(38), K(67), K(7), CharacterNameType.None], manager.Enemies);
        Assert.Equal(K(13), manager.PlayerCharacter);
        Assert.Equal(K(67), manager.EnemyCharacter);
    }

    /// <summary>
    /// The cases cover text that is not JSON, a cut-off object, a root that is no object, a
    /// difficulty that does not exist by name or number, positions outside a two-entry list (5 and
    /// -1), and a syntax error inside the list.
    /// </summary>
    [Theory]
    [InlineData("not a ladder")]
    [InlineData("{\"settings\":{\"difficultType\":1")]
    [InlineData("[1,2,3]")]
    [InlineData("\"tournament\"")]
    [InlineData("{\"settings\":{\"difficultType\":\"Bogus\"},\"enemiesID\":[1]}")]
    [InlineData("{\"settings\":{\"difficultType\":9},\"enemiesID\":[1]}")]
    [InlineData("{\"enemiesID\":[1,2],\"currentEnemyNumber\":5,\"canBeContinued\":true}")]
    [InlineData("{\"enemiesID\":[1,2],\"currentEnemyNumber\":-1,\"canBeContinued\":true}")]
    [InlineData("{\"enemiesID\":[1,:2],\"canBeContinued\":true}")]
    public void CorruptStoredLadder_IsLogged_OffersNoResume_AndKeepsTheWallet(string text)
    {
        var statistics = NewRecord();
        statistics.Coins = 1234;
        statistics.Gems = 56;
        Store.SetString(TournamentManager.TOURNAMENT_KEY, text);

        var manager = NewManager();
        Assert.False(manager.LoadTournament());
        Assert.Contains(Log, l => l.Contains(TournamentManager.CorruptRecordText));
        // A refused record leaves the manager as if no ladder had been drawn, and a damaged one
        // must never look like a finished tournament.
        Assert.Equal(TournamentDifficultType.None, manager.Difficulty);
        Assert.Equal(CharacterNameType.None, manager.EnemyCharacter);
        Assert.False(manager.IsTournamentSuccessfullyEnded);
        Assert.Equal(1234, statistics.Coins);
        Assert.Equal(56, statistics.Gems);

        // A corrupt record does not block a new tournament, and a further failed load leaves the
        // freshly drawn ladder in memory untouched.
        manager.GenerateTournament(TournamentDifficultType.Easy, K(1));
        Assert.Equal(7, manager.Enemies.Count);
        Assert.False(manager.LoadTournament());
        Assert.Equal(7, manager.CurrentTournament.enemiesID.Count);
    }

    [Fact]
    public void NoStoredLadder_OffersNoResume_WithoutALogLine()
    {
        // A missing record is the normal state of a new player, so unlike a corrupt one it is not
        // logged.
        var manager = NewManager();
        Assert.False(manager.LoadTournament());
        Assert.Equal(TournamentDifficultType.None, manager.Difficulty);
        Assert.DoesNotContain(Log, l => l.Contains(TournamentManager.CorruptRecordText));
    }

    [Fact]
    public void Resume_IsOfferedAfterAMatchStarts_NotAfterALossOrACompletedLadder()
    {
        var manager = NewManager();
        manager.GenerateTournament(TournamentDifficultType.Easy, K(1));
        // Drawing a ladder is not enough to resume it; a match has to start first.
        Assert.False(manager.LoadTournament());

        manager.StartTournamentLevel();
        Assert.True(manager.LoadTournament());

        // A win moves on in memory only; the stored ladder catches up at the next match start.
        manager.EndTournamentLevel(true);
        Assert.True(manager.LoadTournament());
        // Loading overwrites the position in memory: the win had moved it to 1, and the stored 0
        // comes back. The next win followed by a start stores 1.
        Assert.Equal(0, manager.CurrentTournament.currentEnemyNumber);
        manager.EndTournamentLevel(true);
        manager.StartTournamentLevel();
        Assert.True(manager.LoadTournament());
        Assert.Equal(1, manager.CurrentTournament.currentEnemyNumber);

        // A loss withdraws the offer to resume but keeps the position at 1. Finishing the
        // tournament, further down, also takes the position back to 0 while the seven opponents
        // stay.
        manager.EndTournamentLevel(false);
        Assert.False(manager.LoadTournament());
        Assert.Equal(1, manager.CurrentTournament.currentEnemyNumber);

        manager.StartTournamentLevel();
        manager.TournamentFinished();
        Assert.False(manager.LoadTournament());
        Assert.Equal(0, manager.CurrentTournament.currentEnemyNumber);
        Assert.Equal(7, manager.CurrentTournament.enemiesID.Count);

        manager.StartTournamentLevel();
        manager.ResetTournament();
        Assert.False(manager.LoadTournament());
    }

    [Fact]
    public void SuccessfullyEnded_OnlyAfterTheLastWin_AndNeverForAnEmptyLadder()
    {
        var manager = NewManager();
        Assert.False(manager.IsTournamentSuccessfullyEnded);
        // These settings ask for no opponents, so the ladder is empty. Being past the end of an
        // empty list must not count as a victory, even after a reported win.
        manager.availableTournamentSettings = [new TournamentSettings { difficultType = TournamentDifficultType.Easy }];
        manager.GenerateTournament(TournamentDifficultType.Easy, K(1));
        manager.EndTournamentLevel(true);
        Assert.False(manager.IsTournamentSuccessfullyEnded);

        manager = NewManager();
        manager.GenerateTournament(TournamentDifficultType.Easy, K(1));
        // Six wins leave the last of the seven opponents standing, so the tournament is not over
        // until one more.
        for (var i = 0; i < 6; i++) manager.EndTournamentLevel(true);
        Assert.False(manager.IsTournamentSuccessfullyEnded);
        manager.EndTournamentLevel(true);
        Assert.True(manager.IsTournamentSuccessfullyEnded);
    }

    [Theory]
    [InlineData(TournamentDifficultType.Easy, 1f, 0f)]
    [InlineData(TournamentDifficultType.Medium, 0.6f, 0.3f)]
    [InlineData(TournamentDifficultType.Hard, 0.7f, 0.2f)]
    public void HittingOffset_ByDifficulty_ReachesTheComputersAiming(TournamentDifficultType difficulty, float offset, float probability)
    {
        var manager = NewManager();
        manager.GenerateTournament(difficulty, K(1));
        Assert.Equal(offset, manager.HittingOffset);
        Assert.Equal(probability, manager.HittingOffsetProbability);

        // The computer's aiming reads these values through a shared context, with the difficulty
        // passed as a plain integer, so the context must agree with the manager.
        var context = GameComputerAimingContext.Instance;
        Assert.Equal((int)difficulty, context.TournamentDifficulty);
        Assert.Equal(offset, context.TournamentHittingOffset);
        Assert.Equal(probability, context.TournamentHittingOffsetProbability);
    }

    [Fact]
    public void HitTable_IsTheOpponentsTier_MediumFirst_EasyOtherwise()
    {
        var manager = NewManager();
        // 12 stands in the easy and the medium lists: the medium table wins.
        manager.easyEnemies = Kinds(12, 2, 3, 4);
        manager.GenerateTournament(TournamentDifficultType.Hard, K(1));
        // Repeats the order in which the manager looks: medium, hard, boss, then easy for everyone
        // else. It is worked out from the drawn ladder because 12 may or may not be among the
        // first three.
        var expected = manager.Enemies.Select(e =>
            manager.mediumEnemies.Contains(e) ? MediumTable
            : manager.hardEnemies.Contains(e) ? HardTable
            : manager.bossEnemies.Contains(e) ? BossTable : EasyTable).ToList();
        // Places 3 to 6 hold two medium, one hard and one boss opponent whatever the draw, so
        // their tables can be stated outright.
        Assert.Equal([MediumTable, MediumTable, HardTable, BossTable], expected[3..]);

        foreach (var table in expected)
        {
            Assert.Same(table, manager.CurrentEnemyHittingProbability);
            manager.EndTournamentLevel(true);
        }
    }

    [Fact]
    public void OneWinOfADifficulty_OpensTheNext()
    {
        // Wins are counted in the statistics record, so it has to exist before a tournament is
        // finished.
        NewRecord();
        var manager = NewManager();
        Assert.False(manager.IsMediumTournamentUnlocked);
        Assert.False(manager.IsHardTournamentUnlocked);

        manager.GenerateTournament(TournamentDifficultType.Easy, K(1));
        // Finishing counts the win by itself, so no levels need to be played here. Only the next
        // difficulty opens: an Easy win leaves Hard locked.
        manager.TournamentFinished();
        Assert.True(manager.IsMediumTournamentUnlocked);
        Assert.False(manager.IsHardTournamentUnlocked);

        manager.GenerateTournament(TournamentDifficultType.Medium, K(1));
        manager.TournamentFinished();
        Assert.True(manager.IsHardTournamentUnlocked);
    }

    [Theory]
    [InlineData(TournamentDifficultType.Easy, 500, 0, MicroachievementType.TournamentWinEasy)]
    [InlineData(TournamentDifficultType.Medium, 0, 20, MicroachievementType.TournamentWinMedium)]
    [InlineData(TournamentDifficultType.Hard, 0, 50, MicroachievementType.TournamentWinHard)]
    public void CompletedLadder_IsCountedAndClosedOnce_AndPaidByTheClaim(TournamentDifficultType difficulty, int coins, int gems, MicroachievementType achievement)
    {
        var statistics = NewRecord();
        var missions = new SceneObject("Missions", Scene).AddComponent<DailyMissionsManager>();
        missions.ActiveMissions = [MissionType.TournamentWins];
        var achievements = new SceneObject("Achievements", Scene).AddComponent<MicroachievementsManager>();
        var manager = NewManager();
        manager.GenerateTournament(difficulty, K(1));
        for (var i = 0; i < 6; i++) manager.EndTournamentLevel(true);
        // With one opponent left, closing is refused and changes nothing.
        Assert.False(ResultScreen.CloseCompletedLadder());
        Assert.Equal(0, statistics.Coins);

        manager.EndTournamentLevel(true);
        var reward = manager.GetReward(difficulty);
        Assert.True(ResultScreen.CloseCompletedLadder());
        // The first close takes the position back to 0, so the ladder no longer counts as won. The
        // second call therefore returns false, and the win, mission and achievement are not
        // counted twice.
        Assert.False(ResultScreen.CloseCompletedLadder());
        // Closing pays nothing: the reward waits for the claim.
        Assert.Equal(0, statistics.Coins + statistics.Gems);
        ResultScreen.PayLadderReward(reward);

        Assert.Equal(coins, statistics.Coins);
        Assert.Equal(gems, statistics.Gems);
        Assert.Equal([(achievement, 0)], achievements.ReportedInLevel);
        Assert.Equal(1, missions.TournamentWinsInMission);
        // Each difficulty has its own win counter, and closing must raise the one that belongs to
        // this ladder.
        var wins = difficulty switch
        {
            TournamentDifficultType.Easy => statistics.TournamentEasyWin,
            TournamentDifficultType.Medium => statistics.TournamentMediumWin,
            _ => statistics.TournamentHardWin,
        };
        Assert.Equal(1, wins);
        Assert.False(manager.LoadTournament());
        Assert.Equal(0, manager.CurrentTournament.currentEnemyNumber);
    }

    [Fact]
    public void RewardText_NamesTheAmountAndCurrency_OrTheCharacter()
    {
        var texts = new SceneObject("Localisation", Scene).AddComponent<LocalisationManager>();
        texts.texts[TournamentManager.REWARD_LOCALIZATION_KEY] = "Reward:";
        texts.texts[TournamentManager.GOLD_LOCALIZATION_KEY] = "gold";
        texts.texts[TournamentManager.GEMS_LOCALIZATION_KEY] = "gems";
        texts.texts[TournamentManager.CHARACTER_LOCALIZATION_KEY] = "character";
        var manager = NewManager();

        Assert.Equal("Reward: 500 gold", manager.TournamentRewardString(TournamentDifficultType.Easy));
        Assert.Equal("Reward: 20 gems", manager.TournamentRewardString(TournamentDifficultType.Medium));
        // A reward that includes a character names the character and the currency without an
        // amount.
        Assert.Equal("Reward: character & gems", manager.TournamentRewardString(TournamentDifficultType.Hard));
    }

    [Fact]
    public void MissingReward_IsLoggedAndEmpty_NotACrash()
    {
        var manager = NewManager();
        // None has no reward entry. The caller still gets an object with value 0, so it can read
        // the reward without a null check.
        var reward = manager.GetReward(TournamentDifficultType.None);
        Assert.Equal(0, reward.rewardValue);
        Assert.Contains(Log, l => l.Contains("no reward"));
    }

    [Fact]
    public void FirstRewardOfADifficulty_Wins()
    {
        var manager = NewManager();
        manager.tournamentRewards =
        [
            new TournamentReward { difficulty = TournamentDifficultType.Easy, rewardValue = 100 },
            new TournamentReward { difficulty = TournamentDifficultType.Easy, rewardValue = 900 },
        ];
        // When a difficulty is listed twice, the search stops at the first entry, so 100 wins over
        // 900.
        Assert.Equal(100, manager.GetReward(TournamentDifficultType.Easy).rewardValue);
    }

    [Fact]
    public void DebugLastMatch_StoresAResumableLadderAtItsLastOpponent()
    {
        var manager = NewManager();
        manager.DebugLastMatch(TournamentDifficultType.Hard);
        Assert.True(manager.LoadTournament());
        // Position 6 is the seventh and last opponent, so the single win below completes the
        // ladder.
        Assert.Equal(6, manager.CurrentTournament.currentEnemyNumber);
        Assert.Equal(TournamentManager.DebugCharacter, manager.PlayerCharacter);
        manager.EndTournamentLevel(true);
        Assert.True(manager.IsTournamentSuccessfullyEnded);
    }

    [Fact]
    public void CurrentTournament_IsACopy()
    {
        var manager = NewManager();
        manager.GenerateTournament(TournamentDifficultType.Easy, K(1));
        var copy = manager.CurrentTournament;
        // Changes the copy at three depths: the list, the settings and a floor entry inside them.
        // A shallow copy would pass some of these changes on to the manager.
        copy.enemiesID.Clear();
        copy.settings.health = 1f;
        copy.settings.floorSettings[0].maxHeight = 9;
        Assert.Equal(7, manager.CurrentTournament.enemiesID.Count);
        Assert.Equal(100f, manager.CurrentEnemyHealth);
        Assert.Equal(0, manager.CurrentTournament.settings.floorSettings[0].maxHeight);
        // The settings that new ladders are drawn from must stay unchanged too, or the next
        // tournament would start with a health of 1.
        Assert.Equal(100f, manager.availableTournamentSettings[0].health);
    }

    [Fact]
    public void ShippedSettings_DrawFullLaddersForEveryFighter_AndPayEveryDifficulty()
    {
        // The template names its components, so the game's component types are registered before
        // it is instantiated.
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        var template = ContentLibrary.Open().GetTemplate("managers/TournamentManager");
        var manager = TemplateInstantiator.Instantiate(Scene, template).GetComponent<TournamentManager>()!;
        // Distinct because one fighter may stand in more than one tier.
        var fighters = manager.EasyCharacters.Concat(manager.MediumCharacters).Concat(manager.HardCharacters).Concat(manager.BossCharacters).Distinct();

        foreach (var difficulty in new[] { TournamentDifficultType.Easy, TournamentDifficultType.Medium, TournamentDifficultType.Hard })
        {
            Assert.True(manager.GetReward(difficulty).rewardValue > 0);
            foreach (var player in fighters)
            {
                manager.GenerateTournament(difficulty, player);
                // The player is left out of the draw, so a tier that holds the player needs one
                // fighter more than its count. Trying every fighter as the player shows that the
                // content has enough.
                Assert.Equal(manager.CurrentTournament.settings.CharactersCount, manager.Enemies.Count);
                Assert.NotEmpty(manager.CurrentTournament.settings.floorSettings);
            }
        }
        Assert.DoesNotContain(Log, l => l.Contains(TournamentManager.IncorrectSettingsText));
    }

    [Fact]
    public void Any_stored_text_resumes_a_ladder_or_offers_none()
    {
        // Two valid records, one with numbers and one with product ids, are the starting material.
        // Keys and words the loader knows are mixed in, so that the generated texts get past the
        // parser more often.
        string[] files =
        [
            "{\"settings\":{\"difficultType\":1,\"floorSettings\":[{\"winsCount\":0,\"maxHeight\":1,\"minHeight\":-1,\"minStraightParts\":1,\"maxStraightParts\":5}]," +
            "\"easyEnemiesCount\":3,\"health\":100,\"healthIncreaseCoeff\":1.1},\"enemiesID\":[12,40,7],\"currentEnemyNumber\":2,\"playerCharacterID\":5,\"canBeContinued\":true}",
            "{\"settings\":{\"difficultType\":2},\"enemiesID\":[\"neko\",7,true],\"currentEnemyNumber\":1,\"playerCharacterID\":\"farmer\",\"canBeContinued\":true}",
        ];
        string[] keys = ["settings", "difficultType", "floorSettings", "winsCount", "maxHeight", "health", "healthIncreaseCoeff", "enemiesID",
            "currentEnemyNumber", "playerCharacterID", "canBeContinued", "easyEnemiesCount", "bossEnemiesCount"];
        string[] words = ["neko", "farmer", "Easy", "Bogus", "1"];
        // Runs for two seconds on one thread, because each sample uses the same scene and store.
        // There is no assertion inside: an exception from loading or reading is the failure.
        JsonFuzz.Inputs(keys, words, files).Sample(text =>
        {
            // Removes the manager of the previous sample, so that each text meets a new one.
            Scene.Clear();
            Store.SetString(TournamentManager.TOURNAMENT_KEY, text);
            var manager = NewManager();
            if (manager.LoadTournament())
            {
                // A ladder that was accepted must also be readable, so the values a match needs
                // are fetched here.
                _ = manager.EnemyCharacter;
                _ = manager.PlayerCharacter;
                _ = manager.CurrentEnemyHealth;
            }
        }, time: 2, threads: 1, print: t => t);
    }
}
