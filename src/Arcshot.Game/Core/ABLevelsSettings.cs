using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>Easier first matches for players whose A/B record asks for them: per-level settings and easy floor settings.</summary>
public sealed class ABLevelsSettings
{
    /// <summary>The asset's name in content.</summary>
    public const string AssetName = "ABLevelsSettings";

    /// <summary>Easy settings by level number (1 is the player's first match); unlisted levels have none.</summary>
    public Dictionary<int, LevelSettings> levelSettings = new();

    /// <summary>Floor settings that replace the level's own when easy floors are asked for.</summary>
    public List<FloorSettings> customFloorSettings = new();

    public LevelSettings? GetAbSettingsForLevel(int levelIndex) =>
        levelSettings.TryGetValue(levelIndex, out var settings) ? settings : null;

    public List<FloorSettings> GetCustomFloorSettings() => customFloorSettings;

    /// <summary>
    /// The floor settings a level uses: the custom ones when easy floors are asked for, else its own.
    /// An empty custom list keeps the level's own (with a warning) rather than leaving the level without floors.
    /// </summary>
    public IReadOnlyList<FloorSettings> ChooseFloorSettings(IReadOnlyList<FloorSettings> levelFloorSettings, bool easyFloors)
    {
        if (!easyFloors) return levelFloorSettings;
        if (customFloorSettings.Count > 0) return customFloorSettings;
        CustomDebug.LogWarning("ABLevelsSettings: customFloorSettings is empty, the level keeps its own floor settings");
        return levelFloorSettings;
    }
}
