/*
 * Checks the height queries of the duel's ground, first on a single floor part and then on a floor
 * built from several. The single-part tests take their part from the Part helper, so expected
 * values are plain offsets from a left edge at 0 and a base at 10. The whole-floor tests both
 * build the same floor, whose neighbouring parts overlap by 2 units and whose surface heights are
 * 100, 200 and 300. A change to the geometry of a part means working out the numbers of both
 * groups again.
 */
using System.Numerics;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

public sealed class FloorSurfaceTests
{
    // Big slopes 700 x 600 (limits at 200 and 500), small ones 600 x 400 (limits at 200 and 400); left edge 0, base 10.
    [Theory]
    [InlineData(FloorPartType.Straight, 0f, 410f)]
    [InlineData(FloorPartType.Straight, 600f, 410f)]
    [InlineData(FloorPartType.None, 300f, 410f)]
    [InlineData(FloorPartType.SkewRight, 200f, 610f)]
    [InlineData(FloorPartType.SkewRight, 201f, 509f)]
    [InlineData(FloorPartType.SkewRight, 500f, 210f)]
    [InlineData(FloorPartType.SkewRight, 600f, 210f)]
    [InlineData(FloorPartType.SkewLeft, 200f, 210f)]
    [InlineData(FloorPartType.SkewLeft, 350f, 360f)]
    [InlineData(FloorPartType.SkewLeft, 500f, 510f)]
    [InlineData(FloorPartType.SkewLeft, 501f, 610f)]
    [InlineData(FloorPartType.SkewRightSmall, 200f, 410f)]
    [InlineData(FloorPartType.SkewRightSmall, 300f, 310f)]
    [InlineData(FloorPartType.SkewRightSmall, 401f, 210f)]
    [InlineData(FloorPartType.SkewLeftSmall, 200f, 210f)]
    [InlineData(FloorPartType.SkewLeftSmall, 400f, 410f)]
    [InlineData(FloorPartType.SkewLeftSmall, 401f, 410f)]
    public void GroundPosition_FollowsTheSurfaceOfEachKind(FloorPartType type, float u, float expectedY)
    {
        // Between its limits a slope runs at 45 degrees: falling, u 201 gives 10 + (700 - 201) =
        // 509; rising, u 350 gives 10 + 350 = 360. A big slope then steps up to its full height of
        // 610, while a small one meets its 410 plateau without a step.
        var part = Part(type);
        var point = part.GroundPosition(part.Left + u);
        Assert.Equal(new Vector3(u, expectedY, 0f), point);
    }

    [Theory]
    [InlineData(FloorPartType.SkewRight)]
    [InlineData(FloorPartType.SkewLeft)]
    [InlineData(FloorPartType.SkewRightSmall)]
    [InlineData(FloorPartType.SkewLeftSmall)]
    [InlineData(FloorPartType.Straight)]
    public void SurfacePolyline_AgreesWithGroundPosition(FloorPartType type)
    {
        var part = Part(type);
        var surface = part.Surface;
        Assert.Equal(part.Left, surface[0].X);
        Assert.Equal(part.Right, surface[^1].X);
        // The samples are 0.5, 7.5, 14.5 and so on, so none falls exactly on a limit, where a big
        // slope jumps.
        for (var x = part.Left + 0.5f; x < part.Right; x += 7f)
        {
            // Stops at the first vertex at or past x, which leaves a.X < x <= b.X. The division
            // below therefore has a non-zero width even if the polyline holds a vertical step.
            var i = 1;
            while (surface[i].X < x) i++;
            var (a, b) = (surface[i - 1], surface[i]);
            var y = a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            Assert.Equal(part.GroundPosition(x).Y, y, 3);
        }
    }

    [Fact]
    public void FloorHeightsAndCorners_OfEachKind()
    {
        // A slope lists its right end before its left one, and the whole-floor height query shows
        // the same order.
        Assert.Equal([new Vector3(700, 610, 0), new Vector3(0, 210, 0)], Part(FloorPartType.SkewLeft).FloorHeights);
        Assert.Equal([new Vector3(300, 410, 0)], Part(FloorPartType.Straight).FloorHeights);
        Assert.Empty(Part(FloorPartType.None).FloorHeights);
        // The corner takes its X from the low end and its Y from the high one: the falling slope's
        // surface is at 210 at its right edge, yet the corner there is at 610.
        Assert.Equal(new Vector3(700, 610, 0), Part(FloorPartType.SkewRight).GetHightChangePosition());
        Assert.Equal(new Vector3(0, 410, 0), Part(FloorPartType.SkewLeftSmall).GetHightChangePosition());
        Assert.Equal(Vector3.Zero, Part(FloorPartType.Straight).GetHightChangePosition());
    }

    [Fact]
    public void Queries_OnABuiltFloor()
    {
        var generator = FloorFixture.Generator(1);
        generator.settings = new FloorSettings();
        // straight [0,200], rising slope [198,548], straight [546,746], straight [744,944]
        var floor = generator.Build([new(0, 0), new(0, 0), new(1, 0), new(1, 0), new(1, 0)], 900f, Vector2.Zero);

        // The shared overlap belongs to the left part.
        Assert.Equal(100f, floor.GroundPositionAtX(199f).Y);
        Assert.Equal(100f, floor.GroundPositionAtX(200f).Y);
        // The straight part ends at 200, so 201 is covered by the slope alone.
        Assert.Equal(FloorPartType.SkewLeft, floor.PartAtX(201f)!.Type);
        // Off either end of the floor the answer is the zero vector, not the nearest edge.
        Assert.Equal(Vector3.Zero, floor.GroundPositionAtX(-1f));
        Assert.Equal(Vector3.Zero, floor.GroundPositionAtX(2000f));

        // The rising slope's corner is its left edge, 198; the range's ends are excluded.
        Assert.Empty(floor.GetHighChangePositionsForRange(198f, 500f));
        Assert.Empty(floor.GetHighChangePositionsForRange(0f, 198f));
        Assert.Equal([new Vector3(198, 300, 0)], floor.GetHighChangePositionsForRange(197f, 199f));

        // Heights once each, in order of first appearance: 100, the slope's right 300 (its left is 100 again), then 200.
        Assert.Equal([100f, 300f, 200f], floor.GetFloorHeightsForRange(0f, 900f));
        // Two straight parts of height 200 touch this range, and the height is still given once.
        Assert.Equal([200f], floor.GetFloorHeightsForRange(700f, 900f));
    }

    [Fact]
    public void StandingPoint_PrefersWholeStraightPartsAndAnswersAnExactX()
    {
        var generator = FloorFixture.Generator(1);
        generator.settings = new FloorSettings();
        var floor = generator.Build([new(0, 0), new(0, 0), new(1, 0), new(1, 0), new(1, 0)], 900f, Vector2.Zero);
        // A fixed seed makes the 50 draws repeat from run to run.
        var random = new Random(4);

        for (var i = 0; i < 50; i++)
        {
            var point = floor.GetCharacterPositionForRange(0f, 950f, highestCandidate: false, random);
            Assert.True(point.X is >= 0f and <= 200f || point.X is >= 546f and <= 944f, $"x {point.X}");
            Assert.Equal(floor.GroundPositionAtX(point.X), point);
            var highest = floor.GetCharacterPositionForRange(0f, 950f, highestCandidate: true, random);
            Assert.True(highest.Y >= 200f, $"highest {highest}"); // never the low straight part
        }
        // Equal bounds give that exact X, even though 300 lies on the slope and not on a straight
        // part.
        Assert.Equal(floor.GroundPositionAtX(300f), floor.GetCharacterPositionForRange(300f, 300f, false, random));
        // No whole straight part fits between 250 and 500, so the point falls back to the slope
        // but stays within the range.
        var inSlope = floor.GetCharacterPositionForRange(250f, 500f, false, random);
        Assert.InRange(inSlope.X, 250f, 500f);
    }

    private static FloorPart Part(FloorPartType type)
    {
        var size = type is FloorPartType.SkewRightSmall or FloorPartType.SkewLeftSmall ? new Vector2(600, 400)
            : type is FloorPartType.SkewRight or FloorPartType.SkewLeft ? new Vector2(700, 600)
            : new Vector2(600, 400);
        // The position holds the middle in X and the base in Y, so half the width puts the left
        // edge at 0.
        return new FloorPart(type, 0, null, new Vector2(size.X / 2, 10), size, 0);
    }
}
