/*
 * Tests the generator behind the floor without any scene. GenerateFloorHeights produces a list of
 * levels and looks, TryValidateHeights judges such a list, and Build turns it into parts, fillers,
 * background and walls. In an entry X is the level and Y the look of the part that leads to it.
 * The tests cover the rules for generated lists, the reasons for refusing one, and exact positions
 * worked out by hand.
 */
using System.Numerics;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

public sealed class FloorGeneratorTests
{
    private const float Width = 5000f;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void AListBuiltOnAnotherGenerator_GivesTheSameParts(int seed)
    {
        var host = FloorFixture.Generator(seed);
        var heights = host.GenerateFloorHeights(new FloorSettings(), Width);
        var hostFloor = host.Build(heights, Width, new Vector2(-Width / 2, 0));

        // Another seed gives the guest different random draws, so equal parts show that the list
        // alone decides kinds, looks and surfaces.
        var guest = FloorFixture.Generator(seed + 1000);
        Assert.True(guest.TryValidateHeights(heights, Width, out var error), error);
        var guestFloor = guest.Build(heights.ToList(), Width, new Vector2(-Width / 2, 0));

        // The first entry is just the starting level; each later one adds a part, so n entries
        // give n - 1 parts.
        Assert.Equal(heights.Count - 1, hostFloor.Parts.Count);
        Assert.Equal(hostFloor.Parts.Count, guestFloor.Parts.Count);
        for (var i = 0; i < hostFloor.Parts.Count; i++)
        {
            FloorPart a = hostFloor.Parts[i], b = guestFloor.Parts[i];
            Assert.Equal((a.Type, a.Variant, a.Position, a.SpriteSize), (b.Type, b.Variant, b.Position, b.SpriteSize));
            Assert.Equal(a.Surface, b.Surface);
        }
        // Parts have different widths, so the floor may overshoot the requested width but must not
        // fall short.
        Assert.True(hostFloor.Parts[^1].Right - hostFloor.Parts[0].Left >= Width);
    }

    [Fact]
    public void Generation_KeepsHeightsInRangeAndTheStraightRunRules()
    {
        var settings = new FloorSettings { minHeight = -1, maxHeight = 1, minStraightParts = 2, maxStraightParts = 3 };
        for (var seed = 0; seed < 200; seed++)
        {
            var heights = FloorFixture.Generator(seed).GenerateFloorHeights(settings, Width);
            var run = 0;
            FloorPartType? previous = null;
            for (var k = 1; k < heights.Count; k++)
            {
                Assert.InRange(heights[k].X, -1, 1);
                // The kind is read back from the level change: levels 0, 0, 0, 1 mean two straight
                // parts and then a rising slope, which arrives with run at 2.
                var kind = FloorFixture.KindOf(heights[k].X - heights[k - 1].X);
                if (kind == FloorPartType.Straight)
                {
                    run++;
                    Assert.True(run <= 3, $"seed {seed}: straight run longer than 3");
                }
                else
                {
                    Assert.NotEqual(FloorPartType.None, kind);
                    // previous is null just for the first part, so a floor may open with a slope.
                    // Any later slope needs a straight part before it and a run of at least 2.
                    if (previous is not null)
                    {
                        Assert.Equal(FloorPartType.Straight, previous);
                        Assert.True(run >= 2, $"seed {seed}: slope after {run} straight parts");
                    }
                    run = 0;
                }
                previous = kind;
            }
        }
    }

    [Fact]
    public void FlatSettings_GiveOnlyStraightPartsWithoutARunLimit()
    {
        // With minHeight equal to maxHeight no slope can stay in range, so the limit of one
        // straight part has to give way.
        var settings = new FloorSettings { minHeight = 0, maxHeight = 0, maxStraightParts = 1 };
        var heights = FloorFixture.Generator(3).GenerateFloorHeights(settings, Width);
        Assert.True(heights.Count > 3);
        Assert.All(heights, h => Assert.Equal(0f, h.X));
    }

    [Fact]
    public void AStepWithoutACandidateKind_TakesAStraightPart()
    {
        var parts = FloorFixture.PartsInfo()[..2]; // straight and the rising slope only
        // The limit asks for a slope after one straight part, but the rising slope would reach
        // level 2, above the maximum of 1. The floor must go on straight at level 1.
        var settings = new FloorSettings { minHeight = 1, maxHeight = 1, minStraightParts = 1, maxStraightParts = 1 };
        var heights = FloorFixture.Generator(5, parts).GenerateFloorHeights(settings, 1000f);
        Assert.True(heights.Count > 2);
        Assert.All(heights, h => Assert.Equal(1f, h.X));
    }

    [Fact]
    public void MaxPartCount_MatchesTheLongestPossibleFloor()
    {
        var generator = FloorFixture.Generator(1);
        // The narrowest look is 150 wide, advancing 148 per part.
        Assert.Equal((int)MathF.Ceiling(1000f / 148f), generator.MaxPartCount(1000f));
        // A width of zero still allows one part.
        Assert.Equal(1, generator.MaxPartCount(0f));
        var settings = new FloorSettings { minHeight = 0, maxHeight = 0 };
        // This generator knows one look, 150 wide, so it always uses the narrowest part. 1000 /
        // 148 is about 6.76, rounded up to 7 parts, and the starting level makes it 8 entries.
        var all = new FloorGenerator(new Random(1))
        {
            partsInfo = [new FloorPartInfo { type = FloorPartType.Straight, parts = [new FloorSprite("s", new Vector2(150, 100))] }],
        };
        Assert.Equal(generator.MaxPartCount(1000f) + 1, all.GenerateFloorHeights(settings, 1000f).Count);
    }

    /// <summary>
    /// Each list breaks a rule for a width of 1000. The looks are numbered 0 and 1, so 2 and -1 are
    /// out of range; twelve entries mean eleven parts, more than the 7 that can fit.
    /// </summary>
    public static TheoryData<string, Vector2[]?> InvalidLists() => new()
    {
        { "null", null },
        { "empty", [] },
        { "change matches no kind", [new(0, 0), new(3, 0)] },
        { "variant out of range", [new(0, 0), new(0, 2)] },
        { "negative variant", [new(0, 0), new(1, -1)] },
        { "fractional height", [new(0, 0), new(0.5f, 0)] },
        { "not a number", [new(0, 0), new(float.NaN, 0)] },
        { "too long", Enumerable.Repeat(Vector2.Zero, 12).ToArray() },
    };

    [Theory]
    [MemberData(nameof(InvalidLists))]
    public void InvalidHeightLists_AreRefusedWithAReason(string label, Vector2[]? heights)
    {
        var generator = FloorFixture.Generator(1);
        Assert.False(generator.TryValidateHeights(heights, 1000f, out var error), label);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// Build reports an empty list by throwing, unlike TryValidateHeights, which returns false with
    /// a reason.
    /// </summary>
    [Fact]
    public void BuildingAnEmptyList_IsAnOutOfRangeError() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => FloorFixture.Generator(1).Build([], 1000f, Vector2.Zero));

    [Fact]
    public void Build_PlacesPartsOnTheirLevelsWithTheTwoUnitOverlap()
    {
        var generator = FloorFixture.Generator(1);
        generator.settings = new FloorSettings();
        // straight at 0, rising slope 0 -> 1, falling slope 1 -> 0, straight look 1
        var floor = generator.Build([new(0, 0), new(0, 0), new(1, 0), new(0, 0), new(0, 1)], 1000f, new Vector2(-500, 0));
        var p = floor.Parts;
        Assert.Equal([FloorPartType.Straight, FloorPartType.SkewLeft, FloorPartType.SkewRight, FloorPartType.Straight], p.Select(x => x.Type));
        // The first part is 200 wide and starts at -500, so its centre is at -400.
        Assert.Equal(new Vector2(-400, 0), p[0].Position);
        // A part advances the next one by its width less 2: 200 gives 198. Half of the 350 wide
        // slope is 175, so its centre lands at -127.
        Assert.Equal(new Vector2(-500 + 198 + 175, 0), p[1].Position); // rising: the level before it
        Assert.Equal(new Vector2(-500 + 198 + 348 + 175, 0), p[2].Position); // falling: the level after it
        // Look 1 of the straight kind is 150 wide where look 0 is 200, so the width shows that the
        // entry's Y chose the look.
        Assert.Equal(150f, p[3].Width);
        Assert.Equal(p[0].Right - 2, p[1].Left);
        // base = 100 * -1 + 2: fillers one row (level -1) under each part, four under a big slope
        Assert.Equal(1 + 4 + 4 + 1, floor.Fillers.Count);
        Assert.All(floor.Fillers, t => Assert.Equal(-100f, t.Position.Y));
        Assert.Equal(10, floor.Background.Count);
        // The walls are 200 wide, so with centres at -450 and 500 their inner faces lie at -350
        // and 400, over the outermost parts.
        Assert.Equal(new Vector2(-500 + 50, -98 + 100), floor.Walls[0].Position);
        Assert.Equal(new Vector2(-500 + 1000, -98 + 100), floor.Walls[1].Position);
        Assert.Equal(new Vector2(200, 5000), floor.Walls[0].Size);
    }
}
