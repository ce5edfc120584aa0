using System.Globalization;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Modes;

/// <summary>
/// The tournament mode: a ladder of computer opponents fought one after another with one character.
/// Draws the ladder for a difficulty, keeps it under "tournament" so a run resumes after a restart,
/// scales each opponent's health and aiming by his place, and counts completed ladders.
/// </summary>
public class TournamentManager : SingletonComponent<TournamentManager>
{
    public const string TOURNAMENT_KEY = "tournament";
    public const string REWARD_LOCALIZATION_KEY = "ui.main.tournament_mode.reward";
    public const string GOLD_LOCALIZATION_KEY = "ui.main.tournament_mode.gold";
    public const string GEMS_LOCALIZATION_KEY = "ui.main.tournament_mode.gems";
    public const string CHARACTER_LOCALIZATION_KEY = "ui.main.tournament_mode.character";

    public const string IncorrectSettingsText = "Incorrect tournament settings for characters count!";
    public const string UnplayableRecordText = "TournamentManager: the stored ladder cannot be played and is not offered: ";
    public const string CorruptRecordText = "TournamentManager: the stored tournament is unreadable; a new ladder will be drawn.";

    /// <summary>The fixed character of the developers' last-match shortcuts.</summary>
    public const CharacterNameType DebugCharacter = (CharacterNameType)69;

    public List<CharacterNameType> easyEnemies = new();
    public List<CharacterNameType> mediumEnemies = new();
    public List<CharacterNameType> hardEnemies = new();
    public List<CharacterNameType> bossEnemies = new();

    public HittingProbability[] easyEnemiesHittingProbability = Array.Empty<HittingProbability>();
    public HittingProbability[] mediumEnemiesHittingProbability = Array.Empty<HittingProbability>();
    public HittingProbability[] hardEnemiesHittingProbability = Array.Empty<HittingProbability>();
    public HittingProbability[] bossEnemiesHittingProbability = Array.Empty<HittingProbability>();

    public TournamentReward[] tournamentRewards = Array.Empty<TournamentReward>();
    public TournamentSettings[] availableTournamentSettings = Array.Empty<TournamentSettings>();

    public float mediumTournamentHittingOffset;
    public float hardTournamentHittingOffset;
    public float mediumTournamentHittingOffsetProbability;
    public float hardTournamentHittingOffsetProbability;

    public int easyWinsForMediumUnlock = 1;
    public int mediumWinsForHardUnlock = 1;

    private TournamentDescription currentTournament = new();
    private CharacterNameType playerCharacter = CharacterNameType.None;
    private readonly List<CharacterNameType> enemies = new();
    private readonly Dictionary<TournamentDifficultType, TournamentReward> difficultyTypeToReward = new();

    /// <summary>The draws of the ladder; seeded in tests.</summary>
    public Random Random { get; set; } = Random.Shared;

    public TournamentDescription CurrentTournament => currentTournament.Copy();

    public TournamentDifficultType Difficulty => currentTournament.settings.difficultType;

    public bool IsMediumTournamentUnlocked => (StatisticsManager.InstanceIfExist?.TournamentEasyWin ?? 0) >= easyWinsForMediumUnlock;

    public bool IsHardTournamentUnlocked => (StatisticsManager.InstanceIfExist?.TournamentMediumWin ?? 0) >= mediumWinsForHardUnlock;

    /// <summary>The first opponent's health times the increase factor once per opponent beaten.</summary>
    public float CurrentEnemyHealth =>
        currentTournament.settings.health * MathF.Pow(currentTournament.settings.healthIncreaseCoeff, currentTournament.currentEnemyNumber);

    /// <summary>The hit table of the current opponent's tier, tested hardest-first from medium; easy otherwise.</summary>
    public HittingProbability[] CurrentEnemyHittingProbability
    {
        get
        {
            var enemy = EnemyCharacter;
            if (mediumEnemies.Contains(enemy)) return mediumEnemiesHittingProbability;
            if (hardEnemies.Contains(enemy)) return hardEnemiesHittingProbability;
            if (bossEnemies.Contains(enemy)) return bossEnemiesHittingProbability;
            return easyEnemiesHittingProbability;
        }
    }

    /// <summary>The next opponent; None once the ladder is beaten.</summary>
    public CharacterNameType EnemyCharacter
    {
        get
        {
            var ladder = Enemies;
            var number = currentTournament.currentEnemyNumber;
            return number >= 0 && number < ladder.Count ? ladder[number] : CharacterNameType.None;
        }
    }

    /// <summary>Every opponent of a non-empty ladder has been beaten.</summary>
    public bool IsTournamentSuccessfullyEnded =>
        currentTournament.currentEnemyNumber > 0 && currentTournament.currentEnemyNumber == Enemies.Count;

    /// <summary>The ladder's opponents, resolved from the stored ids once.</summary>
    public List<CharacterNameType> Enemies
    {
        get
        {
            if (enemies.Count == 0)
                foreach (var id in currentTournament.enemiesID) enemies.Add(ResolveCharacter(id));
            return enemies;
        }
    }

    public CharacterNameType PlayerCharacter
    {
        get
        {
            if (playerCharacter == CharacterNameType.None) playerCharacter = ResolveCharacter(currentTournament.playerCharacterID);
            return playerCharacter;
        }
    }

    public float HittingOffset => Difficulty switch
    {
        TournamentDifficultType.Hard => hardTournamentHittingOffset,
        TournamentDifficultType.Medium => mediumTournamentHittingOffset,
        _ => 1f,
    };

    public float HittingOffsetProbability => Difficulty switch
    {
        TournamentDifficultType.Hard => hardTournamentHittingOffsetProbability,
        TournamentDifficultType.Medium => mediumTournamentHittingOffsetProbability,
        _ => 0f,
    };

    public List<CharacterNameType> EasyCharacters => easyEnemies;
    public List<CharacterNameType> MediumCharacters => mediumEnemies;
    public List<CharacterNameType> HardCharacters => hardEnemies;
    public List<CharacterNameType> BossCharacters => bossEnemies;

    protected override void OnCreated()
    {
        base.OnCreated();
        FillRewards();
    }

    protected override void OnActivated() => CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;

    protected override void OnDeactivated() => CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;

    protected override void OnDestroyed()
    {
        CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;
        base.OnDestroyed();
    }

    /// <summary>Draws a new ladder for the difficulty with the player's character, and stores it.</summary>
    public void GenerateTournament(TournamentDifficultType difficult, CharacterNameType currentCharacter)
    {
        currentTournament.enemiesID ??= new List<object>();
        currentTournament.enemiesID.Clear();
        if (difficult == TournamentDifficultType.None)
        {
            currentTournament.settings.difficultType = TournamentDifficultType.None;
            return;
        }

        var settings = Array.Find(availableTournamentSettings, s => s is not null && s.difficultType == difficult);
        if (settings is not null) currentTournament.settings = settings.Copy();

        currentTournament.playerCharacterID = currentCharacter;
        playerCharacter = CharacterNameType.None;
        enemies.Clear();

        var chosen = currentTournament.settings;
        GenerateEnemies(easyEnemies, chosen.easyEnemiesCount);
        GenerateEnemies(mediumEnemies, chosen.mediumEnemiesCount);
        GenerateEnemies(hardEnemies, chosen.hardEnemiesCount);
        GenerateEnemies(bossEnemies, chosen.bossEnemiesCount);

        currentTournament.currentEnemyNumber = 0;
        SaveTournament();
    }

    /// <summary>Appends up to count different characters of the list in random order, never the player's.</summary>
    public void GenerateEnemies(List<CharacterNameType> sourceList, int count)
    {
        if (sourceList.Count < count + 1) CustomDebug.LogError(IncorrectSettingsText);
        var player = PlayerCharacter;
        foreach (var index in GenerateRandomPermutation(sourceList.Count))
        {
            if (count <= 0) break;
            var candidate = sourceList[index];
            if (candidate == player) continue;
            currentTournament.enemiesID.Add(candidate);
            count--;
        }
    }

    /// <summary>0 to count − 1 shuffled (Fisher-Yates).</summary>
    public int[] GenerateRandomPermutation(int count)
    {
        var permutation = new int[Math.Max(0, count)];
        for (var i = 0; i < permutation.Length; i++) permutation[i] = i;
        for (var i = 0; i < permutation.Length - 1; i++)
        {
            var j = Random.Next(i, permutation.Length);
            (permutation[i], permutation[j]) = (permutation[j], permutation[i]);
        }
        return permutation;
    }

    /// <summary>Reads the stored ladder; true when its run may be resumed. Unreadable text leaves no ladder.</summary>
    public bool LoadTournament()
    {
        var text = CustomPrefs.GetString(TOURNAMENT_KEY);
        if (text.Length == 0)
        {
            currentTournament.settings.difficultType = TournamentDifficultType.None;
            return false;
        }
        if (Read(text) is not { } stored)
        {
            EngineLog.Error(CorruptRecordText);
            currentTournament = new TournamentDescription();
            return false;
        }
        currentTournament = stored;
        // The fighters are resolved anew for the record just read.
        playerCharacter = CharacterNameType.None;
        enemies.Clear();
        if (!currentTournament.canBeContinued) return false;
        if (UnplayableReason() is { } reason)
        {
            EngineLog.Error(UnplayableRecordText + reason);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Why the loaded ladder cannot be played, or nothing: its opponent number past the ladder, or the player or the
    /// current opponent unknown, or (once fighters are registered) without a template or a presenter.
    /// </summary>
    private string? UnplayableReason()
    {
        var number = currentTournament.currentEnemyNumber;
        if (number < 0 || number >= Enemies.Count) return $"opponent number {number} outside a ladder of {Enemies.Count}";
        foreach (var (role, kind) in new[] { ("player", PlayerCharacter), ("opponent", EnemyCharacter) })
        {
            if (kind == CharacterNameType.None) return $"the {role} is no known fighter";
            var spawner = LevelsManager.InstanceIfExist?.ObjectsSpawner;
            if (spawner is null || !spawner.CharactersNameTypes.Any()) continue;
            if (spawner.GetCharacter(kind) is null) return $"the {role} {kind} has no template";
            if (spawner.GetGUICharacter(kind) is null) return $"the {role} {kind} has no presenter";
        }
        return null;
    }

    public void SaveTournament() => CustomPrefs.SetString(TOURNAMENT_KEY, Json.Serialize(currentTournament), true);

    /// <summary>Back to the first opponent; the run can no longer be resumed.</summary>
    public void ResetTournament()
    {
        currentTournament.canBeContinued = false;
        currentTournament.currentEnemyNumber = 0;
        SaveTournament();
    }

    /// <summary>A ladder match started: the run may be resumed from here.</summary>
    public void StartTournamentLevel()
    {
        currentTournament.canBeContinued = true;
        SaveTournament();
    }

    /// <summary>A win moves to the next opponent in memory only; a loss ends the run and is stored.</summary>
    public void EndTournamentLevel(bool isWin)
    {
        if (isWin)
        {
            currentTournament.currentEnemyNumber++;
            return;
        }
        currentTournament.canBeContinued = false;
        SaveTournament();
    }

    /// <summary>
    /// A ladder was completed in this run and no roulette has drawn its reward yet. Closing the ladder moves it
    /// back to its first opponent, so the roulette that pays it reads this instead.
    /// </summary>
    public bool IsLadderJustWon { get; set; }

    /// <summary>The ladder is completed: counted, closed and stored.</summary>
    public void TournamentFinished()
    {
        IsLadderJustWon = true;
        AddStatistics();
        currentTournament.canBeContinued = false;
        currentTournament.currentEnemyNumber = 0;
        SaveTournament();
    }

    public void AddStatistics()
    {
        if (StatisticsManager.InstanceIfExist is { } statistics)
        {
            switch (Difficulty)
            {
                case TournamentDifficultType.Hard: statistics.TournamentHardWin++; break;
                case TournamentDifficultType.Medium: statistics.TournamentMediumWin++; break;
                case TournamentDifficultType.Easy: statistics.TournamentEasyWin++; break;
            }
        }
        if (DailyMissionsManager.InstanceIfExist is { } missions) missions.TournamentWinsInMission++;
    }

    /// <summary>The reward of a difficulty; an empty one, logged, when the settings name none.</summary>
    public TournamentReward GetReward(TournamentDifficultType difficulty)
    {
        if (difficultyTypeToReward.Count == 0) FillRewards();
        if (difficultyTypeToReward.TryGetValue(difficulty, out var reward)) return reward;
        CustomDebug.LogError("TournamentManager: no reward for difficulty " + difficulty);
        return new TournamentReward { difficulty = difficulty };
    }

    public string TournamentRewardString(TournamentDifficultType difficulty)
    {
        var reward = GetReward(difficulty);
        var text = Localized(REWARD_LOCALIZATION_KEY) + " ";
        text += reward.hasRewardChest
            ? Localized(CHARACTER_LOCALIZATION_KEY) + " & "
            : reward.rewardValue.ToString(CultureInfo.InvariantCulture) + " ";
        return text + Localized(reward.rewardType == RewardType.Gems ? GEMS_LOCALIZATION_KEY : GOLD_LOCALIZATION_KEY);
    }

    /// <summary>The developers' shortcuts to the last match of a ladder of each difficulty.</summary>
    public void CustomGUI_OnDebugGUI()
    {
        var panel = DebugPanel.For(Scene);
        if (panel.ButtonAt(100f, 300f, 200f, 50f, "Tournament easy last match")) DebugLastMatch(TournamentDifficultType.Easy);
        if (panel.ButtonAt(100f, 350f, 200f, 50f, "Tournament medium last match")) DebugLastMatch(TournamentDifficultType.Medium);
        if (panel.ButtonAt(100f, 400f, 200f, 50f, "Tournament hard last match")) DebugLastMatch(TournamentDifficultType.Hard);
    }

    /// <summary>A new ladder of the difficulty, moved to its last opponent and stored as resumable.</summary>
    public void DebugLastMatch(TournamentDifficultType difficulty)
    {
        GenerateTournament(difficulty, DebugCharacter);
        currentTournament.currentEnemyNumber = Math.Max(0, currentTournament.enemiesID.Count - 1);
        currentTournament.canBeContinued = true;
        SaveTournament();
    }

    private void FillRewards()
    {
        difficultyTypeToReward.Clear();
        foreach (var reward in tournamentRewards)
            if (reward is not null) difficultyTypeToReward.TryAdd(reward.difficulty, reward);
    }

    /// <summary>The stored record, or nothing when the text is no ladder this version can play.</summary>
    private static TournamentDescription? Read(string text)
    {
        TournamentDescription? stored;
        try
        {
            stored = Json.Deserialize<TournamentDescription>(text);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            return null;
        }
        if (stored?.settings is null || stored.enemiesID is null) return null;
        stored.settings.floorSettings = (stored.settings.floorSettings ?? Array.Empty<FloorSettings>()).Where(f => f is not null).ToArray();
        if (!Enum.IsDefined(stored.settings.difficultType)) return null;
        if (stored.currentEnemyNumber < 0 || stored.currentEnemyNumber > stored.enemiesID.Count) return null;
        return stored;
    }

    /// <summary>A whole number is a character kind, a text a shop product id; anything else is None.</summary>
    private static CharacterNameType ResolveCharacter(object? id) => id switch
    {
        int kind => (CharacterNameType)kind,
        CharacterNameType kind => kind,
        string productId => LevelsManager.InstanceIfExist?.ObjectsSpawner.CharacterNameTypeByProductID(productId) ?? CharacterNameType.None,
        _ => CharacterNameType.None,
    };

    private static string Localized(string key) => LocalisationManager.InstanceIfExist?.GetTextByKey(key) ?? key;
}
