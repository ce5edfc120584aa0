using Arcshot.Game.Duel;

namespace Arcshot.Game.Modes;

/// <summary>
/// How a ladder of one difficulty is drawn: opponents per tier, their floors and their health.
/// Stored inside the ladder record; the field order is the stored order.
/// </summary>
public sealed class TournamentSettings
{
    public TournamentDifficultType difficultType;

    /// <summary>The arena floors of the ladder's matches.</summary>
    public FloorSettings[] floorSettings = Array.Empty<FloorSettings>();

    public int easyEnemiesCount;
    public int mediumEnemiesCount;
    public int hardEnemiesCount;
    public int bossEnemiesCount;

    /// <summary>The first opponent's health.</summary>
    public float health = 100f;

    /// <summary>Health factor per place on the ladder.</summary>
    public float healthIncreaseCoeff = 1f;

    public int CharactersCount => easyEnemiesCount + mediumEnemiesCount + hardEnemiesCount + bossEnemiesCount;

    /// <summary>A copy that shares nothing with this one.</summary>
    public TournamentSettings Copy()
    {
        var copy = (TournamentSettings)MemberwiseClone();
        copy.floorSettings = floorSettings is null
            ? Array.Empty<FloorSettings>()
            : floorSettings.Select(f => f is null ? new FloorSettings() : f.Copy()).ToArray();
        return copy;
    }
}
