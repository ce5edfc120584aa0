using Arcshot.Game.Core;

namespace Arcshot.Game.Ads;

/// <summary>The game's answers to the advertisement layer: the player level (matches played + 1), -1 without a statistics manager.</summary>
public sealed class AdvertisingNecessaryGameData : IAdvertisingNecessaryInfo
{
    private readonly Func<int?>? playerLevel;

    /// <param name="playerLevel">The player record's level number, or null while no record exists; unset, the statistics manager's.</param>
    public AdvertisingNecessaryGameData(Func<int?>? playerLevel = null) => this.playerLevel = playerLevel;

    /// <summary>Never raised by this class.</summary>
    public event Action? OnPersonalDataDeletingDetect { add { } remove { } }

    /// <summary>Raised with the current level when the number of matches played changes.</summary>
    public event Action<int>? OnPlayerLevelUpdate;

    public bool IsPersonalDataDeleted => false;

    public int CurrentPlayerLevel => (playerLevel is null ? StatisticsManager.InstanceIfExist?.LevelNumber : playerLevel()) ?? -1;

    /// <summary>True once <see cref="InitListeners"/> has run.</summary>
    public bool IsListening { get; private set; }

    /// <summary>From now on each change of the matches played raises <see cref="OnPlayerLevelUpdate"/>; a second call subscribes nothing more.</summary>
    public void InitListeners()
    {
        if (IsListening) return;
        IsListening = true;
        StatisticsManager.OnMatchesCountChanged += StatisticsManager_OnMatchesCountChanged;
    }

    // The level is read now, not taken from the event: it is the number the rules compare with.
    private void StatisticsManager_OnMatchesCountChanged(int matches) => OnPlayerLevelUpdate?.Invoke(CurrentPlayerLevel);
}
