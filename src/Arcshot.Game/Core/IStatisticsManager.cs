namespace Arcshot.Game.Core;

/// <summary>The shared modules' small settings record (sound, music and vibration switches, level number, country code).</summary>
public interface IStatisticsManager;
