namespace Arcshot.Game.Core;

/// <summary>The shared modules' small settings record (sound, music and vibration switches, level number, country code).</summary>
public interface IStatisticsManager
{
    /// <summary>Raised with the new level number when it changes.</summary>
    event Action<int>? OnCurrentLevelChanged;

    bool IsVibrationEnabled { get; set; }
    bool IsMusicEnabled { get; set; }
    bool IsSoundEnabled { get; set; }
    int CurrentLevelNumber { get; set; }
    int CurrentKeysCount { get; set; }
    int CurrentStarsCount { get; set; }
    int SoftCurrency { get; set; }
    string CountryCode { get; set; }
    bool IsLocatedInChina { get; }
}
