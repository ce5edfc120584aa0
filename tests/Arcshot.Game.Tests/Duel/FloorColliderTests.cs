/*
 * Runs the physics scene against a generated floor to check that its colliders agree with its
 * layout. Build makes a seeded arena floor 3000 units wide, Drop puts a box-shaped body above it,
 * and Run steps the scene at a fixed 0.02 seconds. The tests then compare where bodies end up with
 * the surface, a removed part and the end walls, and check that a rebuild leaves no old walls
 * behind.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

public sealed class FloorColliderTests
{
    private const float Step = 0.02f;

    [Fact]
    public void DroppedBodies_ComeToRestOnTheSurface_AndFallThroughARemovedPart()
    {
        var (scene, floor) = Build(5);
        // The end walls stand over the outermost tiles; bodies are dropped between their inner faces.
        var leftFace = floor.Layout.Walls[0].Position.X + floor.Layout.Walls[0].Size.X / 2f + 20f;
        // The margin of 20 exceeds the body's half width of 10, so a body dropped at the limit
        // still clears the wall face.
        var rightFace = floor.Layout.Walls[1].Position.X - floor.Layout.Walls[1].Size.X / 2f - 20f;
        var straight = floor.FloorParts.Where(p => p.Type == FloorPartType.Straight && p.Part.Position.X > leftFace && p.Part.Position.X < rightFace).ToList();
        Assert.True(straight.Count >= 3);
        var targets = straight.Take(3).Select(p => p.Part.Position.X).ToList();
        // A sloped part is removed while the targets are straight ones, so the hole cannot be
        // under a body that is meant to rest.
        var sloped = floor.FloorParts.First(p => p.Part.IsSloped && p.Part.Position.X > leftFace && p.Part.Position.X < rightFace);
        var removedX = sloped.Part.Position.X;

        var bodies = targets.Select(x => Drop(scene, x)).ToList();
        var falling = Drop(scene, removedX);
        floor.RemoveColliderAtX(removedX);
        // 150 frames of 0.02 make 3 seconds, time for the bodies to land and settle and for the
        // unsupported one to drop far below.
        Run(scene, 150);

        for (var i = 0; i < targets.Count; i++)
        {
            var surface = floor.GroundPositionAtX(targets[i]).Y;
            // The box is 20 high, so its centre rests 10 above the surface; 1.5 units are allowed
            // for contact error.
            Assert.InRange(bodies[i].Transform.Position.Y, surface + 10f - 1.5f, surface + 10f + 1.5f);
            Assert.InRange(bodies[i].Transform.Position.X, targets[i] - 2f, targets[i] + 2f);
        }
        Assert.True(falling.Transform.Position.Y < floor.GroundPositionAtX(removedX).Y - 500f);
    }

    [Fact]
    public void Walls_AreBoxCollidersOnTheGroundLayer_AndStopABodyThrownAtThem()
    {
        var (scene, floor) = Build(6);
        Assert.Equal(2, floor.Walls.Count);
        var left = Assert.IsType<BoxCollider>(floor.Walls[0]);
        Assert.Equal(floor.Layout.Walls[0].Size, left.Size);
        Assert.Equal(floor.Layout.Walls[0].Position, left.Transform.Position2D);
        Assert.All(floor.FloorParts, p => Assert.Equal(Floor.GroundLayer, p.Owner.Layer));
        Assert.All(floor.FloorParts, p => Assert.NotNull(p.Owner.GetComponent<EdgeCollider>()));

        var innerFace = left.Transform.Position2D.X + left.Size.X / 2f;
        var ball = Drop(scene, innerFace + 300f, 30f);
        // At 3000 units a second the body moves 60 units per frame, three times its own width, and
        // covers the 300 unit gap in about five frames. A wall that tested only end positions
        // loosely could be skipped.
        ball.GetComponent<RigidBody>()!.Velocity = new Vector2(-3000f, 0f);
        Run(scene, 100);
        // The body's centre is compared, not its left edge, so an overlap of up to half its width
        // is tolerated.
        Assert.True(ball.Transform.Position.X >= innerFace, $"x {ball.Transform.Position.X} passed the wall face {innerFace}");
    }

    [Fact]
    public void Rebuilding_ReplacesTheWallsAndParts()
    {
        var (scene, floor) = Build(7);
        var oldWall = floor.Walls[0];
        // The ground transform is recovered as the parent of an existing part, so the second floor
        // is built in the same place as the first.
        floor.GenerateFloor(floor.FloorParts[0].Transform.Parent!, new FloorSettings(), 3000f);
        scene.RunFrame(Step);
        Assert.True(oldWall.Owner.IsDestroyed);
        Assert.Equal(2, floor.Walls.Count);
        Assert.Equal(2, scene.Roots.Single(r => r.Name == "Arena").Transform.Find("Ground")!.Children.Count(c => c.Owner.Name.StartsWith("Wall_", StringComparison.Ordinal)));
    }

    private static (Scene scene, Floor floor) Build(int seed)
    {
        var scene = new Scene();
        var (floor, ground) = FloorFixture.Arena(scene, seed);
        floor.GenerateFloor(ground, new FloorSettings(), 3000f);
        return (scene, floor);
    }

    /// <summary>
    /// The height is added to a base of 600, so the default drop starts at 900. Frozen rotation
    /// keeps the box upright, which the resting height of 10 above the surface relies on.
    /// </summary>
    private static SceneObject Drop(Scene scene, float x, float height = 300f)
    {
        var obj = new SceneObject("Body", scene);
        obj.Transform.Position2D = new Vector2(x, 600f + height);
        obj.AddComponent<RigidBody>().Mass = 1f;
        obj.AddComponent<BoxCollider>().Size = new Vector2(20f, 20f);
        obj.GetComponent<RigidBody>()!.Constraints = RigidBodyConstraints.FreezeRotation;
        return obj;
    }

    private static void Run(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++) scene.RunFrame(Step);
    }
}
