using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>Slice borders by sprite name.</summary>
public sealed class plixSliceBordersCollector : ScriptableSingleton<plixSliceBordersCollector>
{
    public Dictionary<string, plixSliceBorders> borders = new(StringComparer.Ordinal);

    /// <summary>The stored borders of the sprite, else new defaults (0.5 on every side).</summary>
    public plixSliceBorders GetBordersForID(string name) =>
        name is not null && borders.TryGetValue(name, out var found) && found is not null ? found : new plixSliceBorders();
}
