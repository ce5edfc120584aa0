/*
 * Builds the small, predictable floor data that the floor tests share. Generator gives a bare
 * seeded generator for tests of height lists and layouts, while Arena wires the same part table
 * into a floor component in a scene. Expected positions and counts in the tests are worked out
 * from the sizes here, so changing one means recalculating them.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

/// <summary>A small part table: straight 0, big slopes ±1, small slopes ±2, two looks per kind.</summary>
internal static class FloorFixture
{
    /// <summary>
    /// The second number is the level change across the part. The second straight look, 150 wide,
    /// is the narrowest and therefore sets the greatest part count for a given width.
    /// </summary>
    public static FloorPartInfo[] PartsInfo() =>
    [
        Info(FloorPartType.Straight, 0, new Vector2(200, 100), new Vector2(150, 100)),
        Info(FloorPartType.SkewLeft, 1, new Vector2(350, 300), new Vector2(350, 300)),
        Info(FloorPartType.SkewRight, -1, new Vector2(350, 300), new Vector2(350, 300)),
        Info(FloorPartType.SkewLeftSmall, 2, new Vector2(300, 200), new Vector2(300, 200)),
        Info(FloorPartType.SkewRightSmall, -2, new Vector2(300, 200), new Vector2(300, 200)),
    ];

    public static FloorGenerator Generator(int seed, FloorPartInfo[]? parts = null) => new(new Random(seed))
    {
        partsInfo = parts ?? PartsInfo(),
        floorTextures = [new FloorSprite("tile", new Vector2(100, 100)), new FloorSprite("tile_b", new Vector2(100, 100))],
        randomPossibility = 50f,
    };

    /// <summary>An arena object with a seeded floor and its ground transform 1500 units to the left, nothing built yet.</summary>
    public static (Floor floor, Transform ground) Arena(Scene scene, int seed)
    {
        var arena = new SceneObject("Arena", scene);
        var floor = arena.AddComponent<Floor>();
        floor.partsInfo = PartsInfo();
        floor.floorTextures = [new FloorSprite("tile", new Vector2(100, 100))];
        floor.Random = new Random(seed);
        var ground = new SceneObject("Ground", scene);
        ground.Transform.SetParent(arena.Transform);
        // The arena stays at the origin, so this is also the world position: half of the 3000 unit
        // width the component tests build.
        ground.Transform.LocalPosition = new Vector3(-1500f, 0f, 0f);
        return (floor, ground.Transform);
    }

    /// <summary>
    /// The cast cuts off fractions, so 0.5 would count as Straight; callers should pass differences
    /// between whole heights.
    /// </summary>
    public static FloorPartType KindOf(float change) => (int)change switch
    {
        0 => FloorPartType.Straight,
        1 => FloorPartType.SkewLeft,
        -1 => FloorPartType.SkewRight,
        2 => FloorPartType.SkewLeftSmall,
        -2 => FloorPartType.SkewRightSmall,
        _ => FloorPartType.None,
    };

    private static FloorPartInfo Info(FloorPartType type, int offset, Vector2 first, Vector2 second) => new()
    {
        type = type,
        heightOffset = offset,
        parts = [new FloorSprite(type + "_0", first), new FloorSprite(type + "_1", second)],
    };
}
