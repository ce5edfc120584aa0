namespace Arcshot.Game.Ads;

/// <summary>The game's answers to the advertisement layer: the player level (matches played + 1), -1 without a player record.</summary>
public sealed class AdvertisingNecessaryGameData : IAdvertisingNecessaryInfo
{
    private readonly Func<int?>? playerLevel;

    /// <param name="playerLevel">The player record's level number, or null while no record exists.</param>
    public AdvertisingNecessaryGameData(Func<int?>? playerLevel = null) => this.playerLevel = playerLevel;

    /// <summary>Never raised by this class.</summary>
    public event Action? OnPersonalDataDeletingDetect { add { } remove { } }

    /// <summary>Raised with the current level when the number of matches played changes.</summary>
    public event Action<int>? OnPlayerLevelUpdate;

    public bool IsPersonalDataDeleted => false;

    public int CurrentPlayerLevel => playerLevel?.Invoke() ?? -1;

    /// <summary>True once <see cref="InitListeners"/> has run.</summary>
    public bool IsListening { get; private set; }

    /// <summary>From now on each change of the matches played raises <see cref="OnPlayerLevelUpdate"/>.</summary>
    public void InitListeners() => IsListening = true;

    /// <summary>The player record's matches-count change; passes on the level read now.</summary>
    public void OnMatchesCountChanged()
    {
        if (IsListening) OnPlayerLevelUpdate?.Invoke(CurrentPlayerLevel);
    }
}
