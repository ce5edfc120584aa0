/*
 * Keeps settings in plain auto-properties, so a test can set or read them without any storage;
 * each instance starts with its own defaults.
 */
using Arcshot.Game.Core;

namespace Arcshot.Game.Tests.Support;

/// <summary>A settings record held in memory.</summary>
public sealed class FakeStatisticsManager : IStatisticsManager
{
    /// <summary>
    /// Subscribers are discarded, so changing CurrentLevelNumber notifies nobody.
    /// </summary>
    public event Action<int>? OnCurrentLevelChanged { add { } remove { } }

    public bool IsVibrationEnabled { get; set; } = true;
    public bool IsMusicEnabled { get; set; } = true;
    public bool IsSoundEnabled { get; set; } = true;
    public int CurrentLevelNumber { get; set; } = 1;
    public int CurrentKeysCount { get; set; }
    public int CurrentStarsCount { get; set; }
    public int SoftCurrency { get; set; }
    public string CountryCode { get; set; } = string.Empty;
    public bool IsLocatedInChina => CountryCode == "ch";
}
