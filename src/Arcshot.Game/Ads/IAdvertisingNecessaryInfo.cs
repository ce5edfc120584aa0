namespace Arcshot.Game.Ads;

/// <summary>What the advertisement rules read of the game: the player level and whether personal data was deleted.</summary>
public interface IAdvertisingNecessaryInfo
{
    event Action? OnPersonalDataDeletingDetect;
    event Action<int>? OnPlayerLevelUpdate;
    bool IsPersonalDataDeleted { get; }
    int CurrentPlayerLevel { get; }
}
