using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>One step of arena-floor difficulty; a level holds several, chosen by the duel count.</summary>
public sealed class FloorSettings
{
    public const string ChoiceErrorText = "FloorSettings array in Level is empty or wrong!";

    /// <summary>Duel count from which this record applies.</summary>
    public int winsCount;

    /// <summary>Highest height level.</summary>
    public int maxHeight = 1;

    /// <summary>Lowest height level; also the bottom of fillers, walls and background.</summary>
    public int minHeight = -1;

    /// <summary>Straight parts required before the next slope.</summary>
    public int minStraightParts = 1;

    /// <summary>Longest run of straight parts (ignored on a flat floor, both heights 0).</summary>
    public int maxStraightParts = 5;

    /// <summary>True when both height limits are 0: only straight parts, with no run limit.</summary>
    public bool IsFlat => minHeight == 0 && maxHeight == 0;

    public FloorSettings Copy() => (FloorSettings)MemberwiseClone();

    /// <summary>
    /// The entry with the largest <see cref="winsCount"/> not above <paramref name="duelsCount"/>, the first of equal ones.
    /// When none qualifies the error is logged and the default record is used, so an arena always gets a floor.
    /// </summary>
    public static FloorSettings Choose(IReadOnlyList<FloorSettings?>? settings, int duelsCount)
    {
        FloorSettings? best = null;
        if (settings is not null)
        {
            foreach (var entry in settings)
            {
                if (entry is null || entry.winsCount > duelsCount) continue;
                if (best is null || entry.winsCount > best.winsCount) best = entry;
            }
        }
        if (best is not null) return best;
        CustomDebug.LogError(ChoiceErrorText);
        return new FloorSettings();
    }
}
