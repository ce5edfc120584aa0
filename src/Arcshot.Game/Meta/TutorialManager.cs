using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The tutorial. This form never holds a duelist back and has no hints to step.</summary>
public class TutorialManager : SingletonComponent<TutorialManager>
{
    private const string MatchesForCoinsReminderKey = "matches_for_coins_reminder";

    /// <summary>Chests the player opens before the tutorial matches are over.</summary>
    public int tutorialMatchesCount = 2;

    private bool wasTutorialMatchesEndedRaised;

    /// <summary>Raised the first time the tutorial matches are found to be over.</summary>
    public static event Action? OnTutorialMatchesEnded;

    /// <summary>Whether a finished turn may pass to the other duelist.</summary>
    public virtual bool IsSwitchCharacterEnable => true;

    /// <summary>True once the opened-chests count reaches the tutorial's match count.</summary>
    public bool IsTutorialMatchesEnded
    {
        get
        {
            var ended = (StatisticsManager.InstanceIfExist?.OpenedChestsCount ?? 0) >= tutorialMatchesCount;
            if (ended && !wasTutorialMatchesEndedRaised)
            {
                wasTutorialMatchesEndedRaised = true;
                OnTutorialMatchesEnded?.Invoke();
            }
            return ended;
        }
    }

    public int MatchesForCoinsReminder
    {
        get => CustomPrefs.GetInt(MatchesForCoinsReminderKey);
        set => CustomPrefs.SetInt(MatchesForCoinsReminderKey, value);
    }

    /// <summary>The tutorial's per-step update.</summary>
    public virtual void UpdateTutorialManager(float deltaTime) { }

    internal static void ClearEvents() => OnTutorialMatchesEnded = null;
}
