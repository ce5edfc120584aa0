using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The tutorial matches and activations. No tutorial exists yet: its matches count as finished.</summary>
public class TutorialManager : SingletonComponent<TutorialManager>
{
    private const string MatchesForCoinsReminderKey = "matches_for_coins_reminder";

    public string firstTutorialCharacterShopId = string.Empty;
    public string secondTutorialCharacterShopId = string.Empty;

    /// <summary>Whether the tutorial matches are over; until the tutorial exists, always.</summary>
    public virtual bool IsTutorialMatchesEnded => true;

    /// <summary>Whether a finished turn may pass to the other duelist.</summary>
    public virtual bool IsSwitchCharacterEnable => true;

    /// <summary>Matches in a row that ended with coins enough for a purchase, for the coins reminder.</summary>
    public int MatchesForCoinsReminder
    {
        get => CustomPrefs.GetInt(MatchesForCoinsReminderKey);
        set => CustomPrefs.SetInt(MatchesForCoinsReminderKey, value);
    }

    /// <summary>Re-checks the tutorial hints after something was opened.</summary>
    public virtual void RefreshTutorial() { }

    /// <summary>Loads the buy-on-coins hint of the menu's carousel.</summary>
    public virtual void LoadBuyCharacterOnCoinsTutorial() { }

    public virtual void StopBuyCharacterOnCoinsTutorial() { }

    /// <summary>The tutorial's per-step update.</summary>
    public virtual void UpdateTutorialManager(float deltaTime) { }
}
