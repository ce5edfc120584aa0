using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>
/// One look of an arena: which painter draws it, its size in world units, its pixel density, its colours,
/// a seed for its random details and painter numbers. Floor looks take their size from the floor tile.
/// </summary>
public sealed class ArenaLook
{
    public string name = string.Empty;
    public string painter = string.Empty;
    public Vector2 size = new(256f, 256f);

    /// <summary>Pixels per world unit of the baked texture.</summary>
    public float ppu = 1f;

    /// <summary>Pivot in 0..1 from the bottom left.</summary>
    public Vector2 pivot = new(0.5f, 0f);

    public int seed = 1;
    public List<string> colors = [];

    /// <summary>Props scattered along a silhouette's top (cactus, rock, tombstone, cross, deadtree, crater, pine).</summary>
    public List<string> props = [];
    public Dictionary<string, float> values = new(StringComparer.Ordinal);

    public float Value(string key, float fallback) => values.TryGetValue(key, out var v) ? v : fallback;
}
