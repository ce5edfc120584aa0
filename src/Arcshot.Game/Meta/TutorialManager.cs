using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The tutorial matches and activations. No tutorial exists yet: its matches count as finished.</summary>
public class TutorialManager : SingletonComponent<TutorialManager>
{
    private const string MatchesForCoinsReminderKey = "matches_for_coins_reminder";
    private const string WasCharacterBoughtOnCoinsKey = "was_character_bought_on_coins";

    /// <summary>Wins below which the computer's opponents are easy.</summary>
    public int winsToDisableEasyMatches;

    public string firstTutorialCharacterShopId = string.Empty;
    public string secondTutorialCharacterShopId = string.Empty;

    /// <summary>Opened chests that end the free tutorial chests.</summary>
    public int freeChestsCount = 3;

    /// <summary>Whether the tutorial matches are over; until the tutorial exists, always.</summary>
    public virtual bool IsTutorialMatchesEnded => true;

    /// <summary>Whether the free first chests have all been opened.</summary>
    public bool IsFreeChestsEnded => (Core.StatisticsManager.InstanceIfExist?.OpenedChestsCount ?? 0) >= freeChestsCount;

    /// <summary>Whether a finished turn may pass to the other duelist.</summary>
    public virtual bool IsSwitchCharacterEnable => true;

    /// <summary>Matches in a row that ended with coins enough for a purchase, for the coins reminder.</summary>
    public int MatchesForCoinsReminder
    {
        get => CustomPrefs.GetInt(MatchesForCoinsReminderKey);
        set => CustomPrefs.SetInt(MatchesForCoinsReminderKey, value);
    }

    /// <summary>The player once bought a fighter on the carousel.</summary>
    public bool WasCharacterBoughtOnCoins
    {
        get => CustomPrefs.GetBool(WasCharacterBoughtOnCoinsKey);
        set => CustomPrefs.SetBool(WasCharacterBoughtOnCoinsKey, value);
    }

    /// <summary>The carousel's selected index, told on every selection.</summary>
    public int CharacterSelectedIndex { private get; set; } = -1;

    /// <summary>The fighter the carousel's buy hint points at; none while the tutorial has no hints.</summary>
    public virtual ShopItemCharacter? LoadBuyCharacterOnCoinsTutorial(Screens.MenuScreenScrollView screen) => null;

    /// <summary>Re-checks the tutorial hints after something was opened.</summary>
    public virtual void RefreshTutorial() { }

    /// <summary>Loads the buy-on-coins hint of the menu's carousel.</summary>
    public virtual void LoadBuyCharacterOnCoinsTutorial() { }

    public virtual void StopBuyCharacterOnCoinsTutorial() { }

    /// <summary>The tutorial's per-step update.</summary>
    public virtual void UpdateTutorialManager(float deltaTime) { }
}
