using Arcshot.Engine.Content;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Meta;

/// <summary>
/// Teaches the game: the two tutorial matches (counted by opened chests), the first-match tutorials of the
/// modes and their match rules, the weapon panels and hints drawn by the in-match overlay, and the buy and
/// upgrade markers on the menu's carousel.
/// </summary>
public partial class TutorialManager : SingletonComponent<TutorialManager>, IValidatable
{
    public const string IsVSCompTutorialFinishedKey = "is_vs_comp_tutorial_finished";
    public const string IsVSHumanTutorialFinishedKey = "is_vs_human_tutorial_finished";
    public const string IsAppleGameTutorialFinishedKey = "is_apple_game_tutorial_finished";
    public const string IsBirdsGameTutorialFinishedKey = "is_birds_game_tutorial_finished";
    public const string IsZombiesGameTutorialFinishedKey = "is_zombies_game_tutorial_finished";
    public const string WasCharacterBoughtOnCoinsKey = "was_character_bought_on_coins";
    public const string WasCharacterUpgradedOnGemsKey = "was_character_upgraded_on_gems";
    public const string MatchesForCoinsReminderKey = "matches_for_coins_reminder";
    public const string UnlockedActivationsKey = "unlocked_activations";

    /// <summary>The prefs key the wallet keeps the opened chests under, read when no statistics manager runs.</summary>
    private const string OpenedChestsKey = "opened_chets";

    /// <summary>
    /// Treats every part of the tutorial as done, whatever the profile says: no tutorial matches, no mode
    /// tutorials, no panels or hints. For development runs and tests that need the menu from a fresh profile.
    /// </summary>
    [KeptAcrossRuns("a start-up switch from the run's flags, which only ever turn it on; the tests keep it on for the process")]
    public static bool SkipTutorial { get; set; }

    /// <summary>The flag that starts a run with the tutorial skipped.</summary>
    public const string SkipFlag = "skip-tutorial";

    /// <summary>
    /// Skips the tutorial for the run when asked by the flag, and for the development shortcuts that need the
    /// menu or a match from any profile (a sandbox, a match, a duel or a popup shortcut). Never turns the skip off.
    /// </summary>
    public static void SkipIfAsked(Arcshot.Engine.Hosting.HostOptions options)
    {
        if (options.Extra.ContainsKey(SkipFlag) || options.Sandbox is not null
            || options.Extra.ContainsKey(MatchDevShortcut.Flag) || options.Extra.ContainsKey(DuelDevShortcut.Flag)
            || options.Extra.ContainsKey(Screens.Popups.PopupDevShortcut.Flag))
            SkipTutorial = true;
    }

    /// <summary>Raised once per run, from the first read of <see cref="IsTutorialMatchesEnded"/> that answers true.</summary>
    public static event Action? OnTutorialMatchesEnded;

    // ---- settings ----

    /// <summary>Shop id of the player's fighter in the first tutorial match.</summary>
    public string firstTutorialCharacterShopId = string.Empty;

    /// <summary>Shop id of the player's fighter in the second tutorial match.</summary>
    public string secondTutorialCharacterShopId = string.Empty;

    /// <summary>Shots in a row without the weapon's activation that bring up the weapon hint.</summary>
    public int hintDelayByNoActivationShoot = 3;

    /// <summary>Idle seconds in the human player's turn that bring up the weapon hint.</summary>
    public float hintDelayByInactivity = 30f;

    /// <summary>The only weapon while the apple-shoot tutorial runs.</summary>
    public WeaponType tutorialWeaponApple = WeaponType.Arrow;

    /// <summary>The only weapon while the birds-hunt tutorial runs.</summary>
    public WeaponType tutorialWeaponBirds = WeaponType.Arrow;

    /// <summary>The carousel marker: a pointing hand that bobs between two positions.</summary>
    public TemplateRef buyCharacterTutorialTemplate;

    /// <summary>Wins below which the computer's opponents are easy.</summary>
    public int winsToDisableEasyMatches;

    /// <summary>Matches played below which a computer fighter's health is scaled by <see cref="lowHealthEnemiesCoeff"/>.</summary>
    public int matchesWithLowHealthEnemies;

    public float lowHealthEnemiesCoeff;

    /// <summary>Reminder counter value of the first buy reminder.</summary>
    public int matchesForFirstReminder = 1;

    /// <summary>Interval of the repeated buy reminders; 0 makes only the first one due.</summary>
    public int matchesForRepeatReminder = 1;

    /// <summary>Opened chests that end the tutorial matches.</summary>
    public int tutorialMatchesCount = 2;

    /// <summary>Opened chests that end the free tutorial chests.</summary>
    public int freeChestsCount = 3;

    public void Validate(ValidationErrors errors)
    {
        errors.Require(hintDelayByNoActivationShoot >= 0, nameof(hintDelayByNoActivationShoot), "must not be negative");
        errors.Require(hintDelayByInactivity >= 0f, nameof(hintDelayByInactivity), "must not be negative");
        errors.Require(matchesForRepeatReminder >= 0, nameof(matchesForRepeatReminder), "must not be negative");
        errors.Require(tutorialMatchesCount >= 0, nameof(tutorialMatchesCount), "must not be negative");
        errors.Require(freeChestsCount >= 0, nameof(freeChestsCount), "must not be negative");
    }

    // ---- run-time state ----

    private bool isTutorialMatchesEndedEventSent;
    private readonly List<TutorialType> unlockedActivations = new();

    public string FirstTutorialCharacterShopId => firstTutorialCharacterShopId;
    public string SecondTutorialCharacterShopId => secondTutorialCharacterShopId;
    public WeaponType TutorialWeaponApple => tutorialWeaponApple;
    public WeaponType TutorialWeaponBirds => tutorialWeaponBirds;
    public int WinsToDisableEasyMatches => winsToDisableEasyMatches;
    public int MatchesWithLowHealthEnemies => matchesWithLowHealthEnemies;
    public float LowHealthEnemiesCoeff => lowHealthEnemiesCoeff;

    /// <summary>The low-health factor may scale opponents: it is above 0.</summary>
    public bool IsLowHealthEnemiesCoeffUsable => lowHealthEnemiesCoeff > 0f;

    /// <summary>The kinds whose panel has been closed, in order of closing; starts with None.</summary>
    public IReadOnlyList<TutorialType> UnlockedActivations => unlockedActivations;

    private static int OpenedChests => StatisticsManager.InstanceIfExist?.OpenedChestsCount ?? CustomPrefs.GetInt(OpenedChestsKey);

    /// <summary>Whether the opened chests reached the tutorial matches; the first true answer of a run raises <see cref="OnTutorialMatchesEnded"/>.</summary>
    public virtual bool IsTutorialMatchesEnded
    {
        get
        {
            var ended = SkipTutorial || OpenedChests >= tutorialMatchesCount;
            if (ended && !isTutorialMatchesEndedEventSent)
            {
                isTutorialMatchesEndedEventSent = true;
                OnTutorialMatchesEnded?.Invoke();
            }
            return ended;
        }
    }

    /// <summary>
    /// Whether the opened chests reached the free tutorial chests. A skipped tutorial still gives a new
    /// player the free chests: they are counted by the chests alone.
    /// </summary>
    public bool IsFreeChestsEnded => OpenedChests >= freeChestsCount;

    // ---- stored flags ----

    public bool IsVSCompTutorialFinished { get => IsFinished(IsVSCompTutorialFinishedKey); set => SetFlag(IsVSCompTutorialFinishedKey, value); }
    public bool IsVSHumanTutorialFinished { get => IsFinished(IsVSHumanTutorialFinishedKey); set => SetFlag(IsVSHumanTutorialFinishedKey, value); }
    public bool IsAppleGameTutorialFinished { get => IsFinished(IsAppleGameTutorialFinishedKey); set => SetFlag(IsAppleGameTutorialFinishedKey, value); }
    public bool IsBirdsGameTutorialFinished { get => IsFinished(IsBirdsGameTutorialFinishedKey); set => SetFlag(IsBirdsGameTutorialFinishedKey, value); }
    public bool IsZombiesGameTutorialFinished { get => IsFinished(IsZombiesGameTutorialFinishedKey); set => SetFlag(IsZombiesGameTutorialFinishedKey, value); }

    /// <summary>The player once bought a fighter on the carousel; the first true removes the markers.</summary>
    public bool WasCharacterBoughtOnCoins
    {
        get => CustomPrefs.GetBool(WasCharacterBoughtOnCoinsKey);
        set
        {
            if (SetFlag(WasCharacterBoughtOnCoinsKey, value) && value) StopBuyCharacterOnCoinsTutorial();
        }
    }

    /// <summary>The player once upgraded a fighter with gems; every write forgets the cached upgrade candidates.</summary>
    public bool WasCharacterUpgradedOnGems
    {
        get => CustomPrefs.GetBool(WasCharacterUpgradedOnGemsKey);
        set
        {
            ClearUpgradeCandidates();
            if (SetFlag(WasCharacterUpgradedOnGemsKey, value) && value) StopBuyCharacterOnCoinsTutorial();
        }
    }

    /// <summary>Matches in a row that ended with coins enough for a purchase, for the buy reminder.</summary>
    public int MatchesForCoinsReminder
    {
        get => CustomPrefs.GetInt(MatchesForCoinsReminderKey);
        set => CustomPrefs.SetInt(MatchesForCoinsReminderKey, value);
    }

    private static bool IsFinished(string key) => SkipTutorial || CustomPrefs.GetBool(key);

    /// <summary>Writes the flag only when it changes; true when it did.</summary>
    private static bool SetFlag(string key, bool value)
    {
        if (CustomPrefs.GetBool(key) == value) return false;
        CustomPrefs.SetBool(key, value);
        return true;
    }

    // ---- unlocked activations ----

    protected override void OnStarted()
    {
        base.OnStarted();
        LoadUnlockedActivations();
        WarnOfUnusableLowHealthCoeff();
    }

    /// <summary>Opponents keep their health when the factor could not scale it; said once, with the file and the field.</summary>
    internal void WarnOfUnusableLowHealthCoeff()
    {
        if (matchesWithLowHealthEnemies <= 0 || IsLowHealthEnemiesCoeffUsable) return;
        var file = ContentLibrary.Current?.TemplateFile("managers/TutorialManager") ?? "managers/TutorialManager.json";
        CustomDebug.LogWarning($"{file}: {nameof(lowHealthEnemiesCoeff)} {lowHealthEnemiesCoeff} must be above 0 while "
            + $"{nameof(matchesWithLowHealthEnemies)} is {matchesWithLowHealthEnemies}; opponents keep their health");
    }

    /// <summary>Reads the stored list; a missing or empty one starts as [None], one that is not a list of integers too (logged).</summary>
    internal void LoadUnlockedActivations()
    {
        unlockedActivations.Clear();
        var text = CustomPrefs.GetString(UnlockedActivationsKey);
        if (!string.IsNullOrWhiteSpace(text))
        {
            // Read strictly: the shared reader would take 1.5 as 1.
            List<int>? stored = null;
            try { stored = System.Text.Json.JsonSerializer.Deserialize<List<int>>(text); }
            catch (System.Text.Json.JsonException) { }
            if (stored is not null)
            {
                foreach (var value in stored) unlockedActivations.Add((TutorialType)value);
                return;
            }
            CustomDebug.LogWarning("TutorialManager: stored \"" + UnlockedActivationsKey + "\" is not a JSON array of integers ("
                + text + "); reading it as [0]");
        }
        unlockedActivations.Add(TutorialType.None);
        SaveUnlockedActivations();
    }

    private void SaveUnlockedActivations() =>
        CustomPrefs.SetString(UnlockedActivationsKey, Json.Serialize(unlockedActivations.Select(t => (int)t).ToList()));

    private void UnlockActivation(TutorialType type)
    {
        if (unlockedActivations.Contains(type)) return;
        unlockedActivations.Add(type);
        SaveUnlockedActivations();
    }

    // ---- subscriptions ----

    protected override void OnActivated()
    {
        base.OnActivated();
        Tutorial.OnTutorialWillClose += Tutorial_OnTutorialWillClose;
        Tutorial.OnTutorialClose += Tutorial_OnTutorialClose;
        GameManager.OnGameStart += GameManager_OnGameStart;
        Level.OnPlayerChanged += Level_OnPlayerChanged;
        TouchManager.TouchBeganEvent += TouchManager_OnTouch;
        TouchManager.TouchEndedEvent += TouchManager_OnTouch;
        TouchManager.TouchMoveEvent += TouchManager_OnTouch;
        TouchManager.TouchHoldEvent += TouchManager_OnTouch;
        StatisticsManager.OnCoinsChanged += StatisticsManager_OnCoinsChanged;
        StatisticsManager.OnGemsChanged += StatisticsManager_OnGemsChanged;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Tutorial.OnTutorialWillClose -= Tutorial_OnTutorialWillClose;
        Tutorial.OnTutorialClose -= Tutorial_OnTutorialClose;
        Tutorial.OnCongratulationsDisappear -= Tutorial_OnCongratulationsDisappear;
        GameManager.OnGameStart -= GameManager_OnGameStart;
        Level.OnPlayerChanged -= Level_OnPlayerChanged;
        TouchManager.TouchBeganEvent -= TouchManager_OnTouch;
        TouchManager.TouchEndedEvent -= TouchManager_OnTouch;
        TouchManager.TouchMoveEvent -= TouchManager_OnTouch;
        TouchManager.TouchHoldEvent -= TouchManager_OnTouch;
        StatisticsManager.OnCoinsChanged -= StatisticsManager_OnCoinsChanged;
        StatisticsManager.OnGemsChanged -= StatisticsManager_OnGemsChanged;
    }

    protected override void OnDestroyed()
    {
        StopBuyCharacterOnCoinsTutorial();
        base.OnDestroyed();
    }

    internal static void ClearEvents() => OnTutorialMatchesEnded = null;
}
