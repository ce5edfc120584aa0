using Arcshot.Game.Core;
using Arcshot.Game.Core.Container;

namespace Arcshot.Game.Ads;

/// <summary>
/// What the advertisement rules need of the game, read from the shared services: the player level
/// (-1 without a statistics service) and the privacy manager's deletion flag (false without one).
/// Each service is held from its first read on; its change events start only then.
/// </summary>
public sealed class AdsNecessaryInfoServiceImplementation : IAdvertisingNecessaryInfo
{
    private IStatisticsManager? statisticsManager;
    private IPrivacyManager? privacyManager;

    public event Action? OnPersonalDataDeletingDetect;
    public event Action<int>? OnPlayerLevelUpdate;

    public bool IsPersonalDataDeleted => PrivacyManager?.WasPersonalDataDeleted ?? false;

    public int CurrentPlayerLevel => StatisticsManager?.CurrentLevelNumber ?? -1;

    private IStatisticsManager? StatisticsManager
    {
        get
        {
            if (statisticsManager is not null) return statisticsManager;
            statisticsManager = Services.StatisticsManager;
            if (statisticsManager is not null) statisticsManager.OnCurrentLevelChanged += StatisticsManager_OnCurrentLevelChanged;
            return statisticsManager;
        }
    }

    private IPrivacyManager? PrivacyManager
    {
        get
        {
            if (privacyManager is not null) return privacyManager;
            privacyManager = Services.PrivacyManager;
            if (privacyManager is not null) EventDispatcher.Subscribe<PrivacyPersonalDataDeletingDetected>(OnPersonalDataDeleted);
            return privacyManager;
        }
    }

    // The level is read anew, not taken from the change.
    private void StatisticsManager_OnCurrentLevelChanged(int level) => OnPlayerLevelUpdate?.Invoke(CurrentPlayerLevel);

    private void OnPersonalDataDeleted(PrivacyPersonalDataDeletingDetected evt) => OnPersonalDataDeletingDetect?.Invoke();
}
