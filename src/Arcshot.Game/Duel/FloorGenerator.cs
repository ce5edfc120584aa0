/*
 * Turns random choices into an arena floor in two steps: GenerateFloorHeights draws a compact
 * height list, and Build works out parts, fillers, walls and background from such a list.
 * TryValidateHeights stands between them, checking a list against partsInfo and a width before
 * Build reads it. Both steps pass each part through CountPart, so they share the straight run and
 * previous part that decide which kinds may follow. Build also reads settings, left by the last
 * generation or set by the caller, for the lowest level. Filler and background tiles are drawn
 * afresh in Build, so they can differ between two floors built from one list.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>
/// Generates arena floor height lists and builds floors from them. A height list holds (start level, 0) and then,
/// per part from left to right, (height level after the part, variant index); the same list always gives the same
/// parts, variants and surface.
/// </summary>
public sealed class FloorGenerator
{
    /// <summary>Neighbouring parts overlap by this many units.</summary>
    public const float PartOverlap = 2f;

    /// <summary>Smallest advance per part, so a configuration with tiny sprites cannot stall generation.</summary>
    public const float MinPartStep = 1f;

    private readonly Random _random;
    /// <summary>
    /// Filled once from partsInfo and then kept, so partsInfo must be complete before Parts is
    /// first read.
    /// </summary>
    private Dictionary<FloorPartType, FloorSprite[]>? _parts;

    public FloorGenerator(Random? random = null) => _random = random ?? DuelRandom.Shared;

    // Settings (copied from the floor component or set by tests).
    public FloorPartInfo[] partsInfo = [];
    /// <summary>
    /// Index 0 is the default tile, and its scaled size sets the grid that levels, walls and
    /// background are measured in.
    /// </summary>
    public FloorSprite[] floorTextures = [];
    public FloorSprite? floorTiled;
    /// <summary>
    /// Chance in percent (0 to 100) of taking a look other than the default one.
    /// </summary>
    public float randomPossibility = 20f;
    public bool isDefaultFloorFlipped;
    public bool isFloorFairRandomed;
    public float spriteScale = 1f;
    public float multiplier = 1f;

    // Running state; the previous part and the straight run carry over between generations.
    public FloorSettings? settings;
    public int currentHeight;
    public int currentStraightParts;
    public FloorPartInfo? previousPartInfo;

    /// <summary>The kind-to-looks map, built on first use; a kind listed twice keeps its first entry.</summary>
    public IReadOnlyDictionary<FloorPartType, FloorSprite[]> Parts => _parts ??= BuildPartsMap();

    /// <summary>Size of the default filler tile in world units.</summary>
    public Vector2 FloorTextureSize => floorTextures.Length > 0 ? floorTextures[0].size * spriteScale : Vector2.Zero;

    /// <summary>Switches to the high-density scales (half-size sprites).</summary>
    public void UseHighDensity()
    {
        spriteScale = 0.5f;
        multiplier = 2f;
    }

    /// <summary>A new height list for a floor at least <paramref name="width"/> long.</summary>
    public List<Vector2> GenerateFloorHeights(FloorSettings? floorSettings, float width)
    {
        settings = floorSettings ?? DefaultSettings();
        var s = settings;
        var heights = new List<Vector2>();
        // Next excludes its upper bound, hence the + 1: limits -1 and 1 give -1, 0 or 1. Min and
        // Max keep the call valid when the limits are swapped.
        currentHeight = _random.Next(Math.Min(s.minHeight, s.maxHeight), Math.Max(s.minHeight, s.maxHeight) + 1);
        heights.Add(new Vector2(currentHeight, 0f));
        if (partsInfo.Length == 0)
        {
            CustomDebug.LogError("Floor: partsInfo is empty, no floor parts can be generated");
            return heights;
        }

        var candidates = new List<FloorPartInfo>(partsInfo.Length);
        var w = 0f;
        // The body runs before the test, so even a width of 0 gets one part. PartStep never
        // returns less than MinPartStep, which is what ends the loop.
        do
        {
            candidates.Clear();
            foreach (var info in partsInfo)
                if (IsCandidate(info, s)) candidates.Add(info);

            FloorPartInfo chosen;
            if (candidates.Count > 0)
            {
                chosen = candidates[_random.Next(candidates.Count)];
            }
            else
            {
                // Reached, for example, when minStraightParts is 3 and maxStraightParts is 2:
                // after two straights neither a straight nor a slope qualifies. The fallback skips
                // the height and run limits so that the list still reaches its width.
                chosen = StraightInfo() ?? partsInfo[0];
                CustomDebug.LogWarning(string.Format(CultureInfo.InvariantCulture,
                    "Floor: no part kind fits at height {0}, taking {1}", currentHeight, chosen.type));
            }

            // The height moves first because the list stores the level after the part, not the one
            // before it.
            currentHeight += chosen.heightOffset;
            CountPart(chosen);
            var variant = ChooseVariant(chosen.parts.Length);
            heights.Add(new Vector2(currentHeight, variant));
            w += PartStep(chosen.parts.Length > 0 ? chosen.parts[variant] : null);
        }
        while (w < width);

        return heights;
    }

    /// <summary>
    /// Checks a height list against this part table and the floor width: non-empty, whole finite numbers,
    /// each change one of the kinds' offsets, variants in range, no more parts than a floor of that width can hold.
    /// </summary>
    public bool TryValidateHeights(IReadOnlyList<Vector2>? heights, float width, out string error)
    {
        error = string.Empty;
        if (heights is null || heights.Count == 0) { error = "the height list is empty"; return false; }

        var maxParts = MaxPartCount(width);
        // The first entry is only the start level, so a list of n entries describes n - 1 parts.
        if (heights.Count - 1 > maxParts)
        {
            error = string.Format(CultureInfo.InvariantCulture,
                "the height list has {0} parts, a floor {1} wide holds at most {2}", heights.Count - 1, width, maxParts);
            return false;
        }

        for (var k = 0; k < heights.Count; k++)
        {
            var entry = heights[k];
            // Checked before the casts to int below, which would cut 1.5 down to 1 and have no
            // meaningful result for NaN.
            if (!IsWhole(entry.X) || !IsWhole(entry.Y))
            {
                error = string.Format(CultureInfo.InvariantCulture, "entry {0} is not a pair of whole numbers", k);
                return false;
            }
            // The start entry has no part before it, so there is no height change or variant to
            // look up.
            if (k == 0) continue;

            var change = (int)(entry.X - heights[k - 1].X);
            var info = InfoForOffset(change);
            if (info is null)
            {
                error = string.Format(CultureInfo.InvariantCulture, "entry {0}: no part kind changes the height by {1}", k, change);
                return false;
            }
            // A kind without looks counts 0, which refuses every variant, including 0.
            var count = Parts.TryGetValue(info.type, out var sprites) ? sprites.Length : 0;
            if (entry.Y < 0 || entry.Y >= count)
            {
                error = string.Format(CultureInfo.InvariantCulture,
                    "entry {0}: variant {1} of {2} does not exist ({3} variants)", k, entry.Y, info.type, count);
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Builds the floor of a height list, with its local origin at <paramref name="origin"/> (world units).
    /// The list must have passed <see cref="TryValidateHeights"/>; an empty list is refused.
    /// </summary>
    public FloorLayout Build(IReadOnlyList<Vector2> heights, float width, Vector2 origin)
    {
        if (heights.Count == 0) throw new ArgumentOutOfRangeException(nameof(heights), "The floor height list is empty.");
        var s = settings ??= DefaultSettings();
        var tex = FloorTextureSize;
        // Common base line of walls, background and backdrop: with tiles 50 high and minHeight -1
        // it is -50 + 2 = -48.
        var baseY = tex.Y * s.minHeight + PartOverlap;

        var parts = new List<FloorPart>(heights.Count - 1);
        var fillers = new List<FloorTile>();
        var height = (int)heights[0].X;
        // The run is counted again from this list, so after Build it holds the straights at the
        // end of the built floor.
        currentStraightParts = 0;
        var w = 0f;

        for (var k = 1; k < heights.Count; k++)
        {
            var change = (int)(heights[k].X - heights[k - 1].X);
            var before = height;
            height += change;
            var info = InfoForOffset(change) ?? throw new ArgumentException($"No part kind changes the height by {change}.", nameof(heights));
            CountPart(info);

            // SkewLeft kinds are low on their left, so they stand on the level they start from;
            // the others stand on the level they end at. Going 0 to 1 by SkewLeft and back 1 to 0
            // by SkewRight, both parts stand on level 0.
            var level = info.type is FloorPartType.SkewLeft or FloorPartType.SkewLeftSmall ? before : height;
            var variant = (int)heights[k].Y;
            var sprite = Parts.TryGetValue(info.type, out var sprites) && variant >= 0 && variant < sprites.Length ? sprites[variant] : null;
            var size = (sprite?.size ?? Vector2.Zero) * spriteScale;
            parts.Add(new FloorPart(info.type, variant, sprite, origin + new Vector2(w + size.X / 2f, tex.Y * level), size, level));

            // Number of filler tiles side by side under one part; the wider slopes need more to
            // fill their span.
            var columns = info.type switch
            {
                FloorPartType.Straight or FloorPartType.None => 1,
                FloorPartType.SkewRight or FloorPartType.SkewLeft => 4,
                _ => 3,
            };
            // Fills downwards from just below the part to minHeight inclusive: level 1 with
            // minHeight -1 gives rows 0 and -1, and a part on minHeight gets none.
            for (var row = level - 1; row >= s.minHeight; row--)
            {
                for (var column = 0; column < columns; column++)
                {
                    var tile = ChooseTile();
                    if (tile is null) break;
                    var tileSize = tile.Value.sprite.size * spriteScale;
                    // A single tile is centred under its part; several are laid from the part's
                    // left edge, so tiles 60 wide have centres at 30, 90 and 150.
                    var x = columns == 1 ? w + size.X / 2f : w + (column + 0.5f) * tileSize.X;
                    fillers.Add(new FloorTile(tile.Value.sprite, tile.Value.index, origin + new Vector2(x, tileSize.Y * row), tileSize));
                }
            }

            w += size.X - PartOverlap;
        }

        // Rounds up so that the tiles cover the full width: 250 over tiles of 100 gives 3. The
        // test avoids dividing by zero when there are no textures.
        var n = tex.X > 0 ? (int)MathF.Ceiling(width / tex.X) : 0;
        var walls = new List<FloorTile>(2);
        var wallSprite = StraightInfo() is { parts.Length: > 0 } straight ? straight.parts[0] : null;
        if (wallSprite is not null)
        {
            // Walls borrow the first straight look, keeping its width and stretching its height 50
            // times.
            var wallSize = wallSprite.size * spriteScale * new Vector2(1f, 50f);
            walls.Add(new FloorTile(wallSprite, 0, origin + new Vector2(tex.X * 0.5f, baseY + tex.Y), wallSize));
            walls.Add(new FloorTile(wallSprite, 0, origin + new Vector2(tex.X * n, baseY + tex.Y), wallSize));
        }

        var background = new List<FloorTile>(n);
        for (var i = 0; i < n; i++)
        {
            var tile = ChooseTile();
            if (tile is null) break;
            background.Add(new FloorTile(tile.Value.sprite, tile.Value.index,
                origin + new Vector2((i + 0.5f) * tex.X, baseY - tex.Y), tile.Value.sprite.size * spriteScale));
        }

        // The height uses multiplier to offset the smaller spriteScale: for the same texture, 0.5
        // with 2 gives the same backdrop height as 1 with 1.
        FloorTile? backdrop = floorTiled is null ? null
            : new FloorTile(floorTiled, 0, origin + new Vector2(0f, baseY - tex.Y), new Vector2(width, tex.Y * 12f * multiplier));

        // The heights are copied, so later changes to the caller's list do not reach the layout.
        return new FloorLayout(heights.ToArray(), parts, fillers, background, walls, backdrop);
    }

    /// <summary>The most parts a generated floor of this width can have: every part the narrowest look.</summary>
    public int MaxPartCount(float width)
    {
        var step = float.MaxValue;
        foreach (var sprites in Parts.Values)
            foreach (var sprite in sprites)
                step = MathF.Min(step, PartStep(sprite));
        // No look was found in any kind, so only a list holding just the start level can pass
        // validation.
        if (step == float.MaxValue) return 0;

        // The same float accumulation as generation, so the bound is exact.
        var count = 0;
        var w = 0f;
        // With a narrowest step of 30 and a width of 100 the sum runs 30, 60, 90, 120, so the
        // answer is 4.
        do { count++; w += step; } while (w < width);
        return count;
    }

    private static FloorSettings DefaultSettings()
    {
        CustomDebug.LogWarning("Floor: no floor settings, using the default ones");
        return new FloorSettings();
    }

    /// <summary>
    /// Decides whether a kind may come next: it needs a look, must end within the height limits and
    /// must respect the straight run rules.
    /// </summary>
    private bool IsCandidate(FloorPartInfo info, FloorSettings s)
    {
        if (info.parts.Length == 0) return false;
        var next = currentHeight + info.heightOffset;
        if (next < s.minHeight || next > s.maxHeight) return false;
        if (info.type == FloorPartType.Straight) return s.IsFlat || currentStraightParts < s.maxStraightParts;
        // A slope may open the very first floor; after that it needs a long enough straight run
        // before it, so two slopes are not chosen in a row.
        return previousPartInfo is null
            || (currentStraightParts >= s.minStraightParts
                && previousPartInfo.type is FloorPartType.None or FloorPartType.Straight);
    }

    private void CountPart(FloorPartInfo info)
    {
        currentStraightParts = info.type == FloorPartType.Straight ? currentStraightParts + 1 : 0;
        previousPartInfo = info;
    }

    /// <summary>
    /// Fair mode gives each look the same chance. Otherwise, with 4 looks and randomPossibility 20,
    /// index 0 comes up about 80% of the time and 1 to 3 share the rest evenly.
    /// </summary>
    private int ChooseVariant(int count)
    {
        if (count <= 0) return 0;
        if (isFloorFairRandomed) return _random.Next(count);
        if (count >= 2 && randomPossibility >= _random.NextDouble() * 100.0) return _random.Next(1, count);
        return 0;
    }

    /// <summary>
    /// Null means there are no textures, and callers then stop placing tiles. With
    /// isDefaultFloorFlipped, the draws that would give the default are split evenly between
    /// indexes 0 and 1.
    /// </summary>
    private (FloorSprite sprite, int index)? ChooseTile()
    {
        var count = floorTextures.Length;
        if (count == 0) return null;
        int index;
        if (count >= 2 && randomPossibility >= _random.NextDouble() * 100.0) index = _random.Next(1, count);
        else if (isDefaultFloorFlipped && count >= 2) index = _random.Next(2);
        else index = 0;
        return (floorTextures[index], index);
    }

    /// <summary>
    /// A sprite 100 wide at scale 0.5 advances 50 - 2 = 48; a missing sprite counts as width 0 and
    /// is raised to MinPartStep.
    /// </summary>
    private float PartStep(FloorSprite? sprite) =>
        MathF.Max((sprite?.size.X ?? 0f) * spriteScale - PartOverlap, MinPartStep);

    /// <summary>
    /// The list stores no kind, so this recovers it from the height change; the first match wins,
    /// which is why offsets must be distinct.
    /// </summary>
    private FloorPartInfo? InfoForOffset(int offset)
    {
        foreach (var info in partsInfo)
            if (info.heightOffset == offset) return info;
        return null;
    }

    private FloorPartInfo? StraightInfo()
    {
        foreach (var info in partsInfo)
            if (info.type == FloorPartType.Straight) return info;
        return null;
    }

    /// <summary>
    /// The finite test is needed because infinity equals its own floor.
    /// </summary>
    private static bool IsWhole(float value) => float.IsFinite(value) && MathF.Floor(value) == value;

    /// <summary>
    /// Repeated kinds and offsets are logged rather than refused, and the map holds the same sprite
    /// arrays as partsInfo.
    /// </summary>
    private Dictionary<FloorPartType, FloorSprite[]> BuildPartsMap()
    {
        var map = new Dictionary<FloorPartType, FloorSprite[]>();
        var offsets = new HashSet<int>();
        foreach (var info in partsInfo)
        {
            if (!map.TryAdd(info.type, info.parts))
                CustomDebug.LogError($"Floor: part kind {info.type} is listed twice in partsInfo; the first entry is used");
            if (!offsets.Add(info.heightOffset))
                CustomDebug.LogError(string.Format(CultureInfo.InvariantCulture,
                    "Floor: height offset {0} is used by more than one part kind", info.heightOffset));
        }
        return map;
    }
}
