/*
 * Builds a tournament manager from small, known data, so that a test deriving from this base can
 * predict what the manager draws and pays. The constructor clears the run's statics and points the
 * preferences at the inherited store; NewManager then adds a manager to the inherited scene and
 * fills its enemy lists, hitting tables, settings and rewards. The number ranges of the four tiers
 * do not overlap, so an opponent's kind alone tells which tier it came from.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Modes;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Modes;

/// <summary>The player record's scene, store and log, with every game static reset before each test.</summary>
public abstract class TournamentTestBase : PlayerRecordTestBase
{
    protected TournamentTestBase()
    {
        RunStatics.Reset();
        CustomPrefs.Store = Store;
    }

    /// <summary>
    /// C# allows this cast even where the enum names no such value, so the tiers can use round
    /// number ranges without regard to which characters exist.
    /// </summary>
    protected static CharacterNameType K(int kind) => (CharacterNameType)kind;

    protected static List<CharacterNameType> Kinds(params int[] kinds) => kinds.Select(K).ToList();

    /// <summary>
    /// Each tier's table holds one entry with numbers of its own, so the values show which table
    /// was used: 0.1 and 0.2 mean easy, 0.8 and 0.9 boss. The arrays are static and shared by the
    /// managers built here, so a test must not write into them.
    /// </summary>
    protected static readonly HittingProbability[] EasyTable = [new(1, 0.1f, 0.2f)];
    protected static readonly HittingProbability[] MediumTable = [new(1, 0.3f, 0.4f)];
    protected static readonly HittingProbability[] HardTable = [new(1, 0.5f, 0.6f)];
    protected static readonly HittingProbability[] BossTable = [new(1, 0.8f, 0.9f)];

    /// <summary>
    /// Tiers easy 1–5, medium 11–14, hard 21–23, boss 31–32; every difficulty draws 3, 2, 1 and 1
    /// opponents; easy pays 500 coins, medium 20 gems, hard 50 gems and a character.
    /// </summary>
    protected TournamentManager NewManager(int seed = 1)
    {
        var owner = new SceneObject("TournamentManager", Scene);
        var manager = owner.AddComponent<TournamentManager>();
        // The seed makes the draws from this generator repeatable: the same seed and the same
        // order of calls give the same opponents.
        manager.Random = new Random(seed);
        manager.easyEnemies = Kinds(1, 2, 3, 4, 5);
        manager.mediumEnemies = Kinds(11, 12, 13, 14);
        manager.hardEnemies = Kinds(21, 22, 23);
        manager.bossEnemies = Kinds(31, 32);
        manager.easyEnemiesHittingProbability = EasyTable;
        manager.mediumEnemiesHittingProbability = MediumTable;
        manager.hardEnemiesHittingProbability = HardTable;
        manager.bossEnemiesHittingProbability = BossTable;
        manager.mediumTournamentHittingOffset = 0.6f;
        manager.mediumTournamentHittingOffsetProbability = 0.3f;
        manager.hardTournamentHittingOffset = 0.7f;
        manager.hardTournamentHittingOffsetProbability = 0.2f;
        manager.availableTournamentSettings =
        [
            Settings(TournamentDifficultType.Easy, 100f, 1.1f),
            Settings(TournamentDifficultType.Medium, 120f, 1.2f),
            Settings(TournamentDifficultType.Hard, 150f, 1.25f),
        ];
        manager.tournamentRewards =
        [
            new TournamentReward { difficulty = TournamentDifficultType.Easy, rewardType = RewardType.Coins, rewardValue = 500 },
            new TournamentReward { difficulty = TournamentDifficultType.Medium, rewardType = RewardType.Gems, rewardValue = 20 },
            new TournamentReward { difficulty = TournamentDifficultType.Hard, rewardType = RewardType.Gems, rewardValue = 50, hasRewardChest = true },
        ];
        return manager;
    }

    /// <summary>
    /// Only the difficulty, the health and its coefficient differ between settings. The counts are
    /// fixed, so a tournament has 3 + 2 + 1 + 1 = 7 opponents whatever its difficulty.
    /// </summary>
    protected static TournamentSettings Settings(TournamentDifficultType difficulty, float health, float coeff) => new()
    {
        difficultType = difficulty,
        floorSettings = [new FloorSettings { winsCount = 0, minHeight = 0, maxHeight = 0 }],
        easyEnemiesCount = 3,
        mediumEnemiesCount = 2,
        hardEnemiesCount = 1,
        bossEnemiesCount = 1,
        health = health,
        healthIncreaseCoeff = coeff,
    };
}
