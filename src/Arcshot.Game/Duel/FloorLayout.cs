using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>
/// A built floor: its ground parts from left to right, the fillers, background row, end walls and backdrop,
/// all in world units, and the queries on the ground surface.
/// </summary>
public sealed class FloorLayout
{
    public FloorLayout(
        IReadOnlyList<Vector2> heights,
        IReadOnlyList<FloorPart> parts,
        IReadOnlyList<FloorTile> fillers,
        IReadOnlyList<FloorTile> background,
        IReadOnlyList<FloorTile> walls,
        FloorTile? backdrop)
    {
        Heights = heights;
        Parts = parts;
        Fillers = fillers;
        Background = background;
        Walls = walls;
        Backdrop = backdrop;
    }

    public static FloorLayout Empty { get; } = new([], [], [], [], [], null);

    /// <summary>The height list the floor was built from.</summary>
    public IReadOnlyList<Vector2> Heights { get; }

    public IReadOnlyList<FloorPart> Parts { get; }
    public IReadOnlyList<FloorTile> Fillers { get; }
    public IReadOnlyList<FloorTile> Background { get; }

    /// <summary>The two invisible end walls.</summary>
    public IReadOnlyList<FloorTile> Walls { get; }

    public FloorTile? Backdrop { get; }

    /// <summary>The first part whose span contains x (ends included), so a point on an overlap belongs to the left part.</summary>
    public FloorPart? PartAtX(float x)
    {
        foreach (var part in Parts)
            if (part.Contains(x)) return part;
        return null;
    }

    /// <summary>The surface point at x; zero when no part covers x.</summary>
    public Vector3 GroundPositionAtX(float x) => PartAtX(x)?.GroundPosition(x) ?? Vector3.Zero;

    /// <summary>Distinct surface heights, in order of first appearance, of the parts overlapping the range.</summary>
    public List<float> GetFloorHeightsForRange(float start, float end)
    {
        var result = new List<float>();
        foreach (var part in Parts)
        {
            if (!part.Overlaps(start, end)) continue;
            foreach (var point in part.FloorHeights)
                if (!result.Contains(point.Y)) result.Add(point.Y);
        }
        return result;
    }

    /// <summary>Top corners of the slopes overlapping the range whose x lies strictly inside it, in part order.</summary>
    public List<Vector3> GetHighChangePositionsForRange(float start, float end)
    {
        var result = new List<Vector3>();
        foreach (var part in Parts)
        {
            if (!part.IsSloped || !part.Overlaps(start, end)) continue;
            var corner = part.GetHightChangePosition();
            if (corner.X > start && corner.X < end) result.Add(corner);
        }
        return result;
    }

    /// <summary>
    /// A standing point between two x positions: on a straight part lying wholly inside the range when there is one
    /// (the highest of one random point per such part when <paramref name="highestCandidate"/>, else a random such part),
    /// otherwise anywhere in the range. A range of zero width answers the surface at that x.
    /// </summary>
    public Vector3 GetCharacterPositionForRange(float startX, float endX, bool highestCandidate, Random random)
    {
        List<FloorPart>? candidates = null;
        foreach (var part in Parts)
        {
            if (part.Type != FloorPartType.Straight) continue;
            if (startX <= part.Left && part.Right <= endX) (candidates ??= []).Add(part);
        }

        if (candidates is null) return GroundPositionAtX(RandomIn(random, startX, endX));

        if (highestCandidate)
        {
            var best = Vector3.Zero;
            var found = false;
            foreach (var part in candidates)
            {
                var point = GroundPositionAtX(RandomIn(random, part.Left, part.Right));
                if (!found || point.Y > best.Y) best = point;
                found = true;
            }
            return best;
        }

        var chosen = candidates[random.Next(candidates.Count)];
        return GroundPositionAtX(RandomIn(random, chosen.Left, chosen.Right));
    }

    private static float RandomIn(Random random, float min, float max) =>
        max <= min ? min : min + (float)(random.NextDouble() * (max - min));
}
