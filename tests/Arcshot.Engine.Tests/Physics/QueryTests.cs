/*
 * Checks the physics queries (casts, overlaps, a single collider's ray and a body's sweep) against
 * a fixed row of boxes along the x axis. Row builds the scene afresh for each test and runs one
 * frame before handing it over. The expected figures follow from the layout: each box reaches 10
 * units either side of its centre and 50 up and down.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using static Arcshot.Engine.Tests.Physics.PhysicsFixture;

namespace Arcshot.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>A trigger at 50, a box on the Weapon layer at 100, boxes on Default at 200 and 300 (all 20 wide).</summary>
    private static (Scene scene, PhysicsWorld physics) Row()
    {
        var scene = new Scene();
        var trigger = Box(scene, new Vector2(50f, 0f), new Vector2(20f, 100f), name: "trigger");
        trigger.GetComponent<Collider>()!.IsTrigger = true;
        Box(scene, new Vector2(100f, 0f), new Vector2(20f, 100f), name: "weapon").Layer = Layers.Weapon;
        Box(scene, new Vector2(200f, 0f), new Vector2(20f, 100f), name: "near");
        // Has a body so that it can be swept; gravity is off so that it stays at 300.
        Box(scene, new Vector2(300f, 0f), new Vector2(20f, 100f), RigidBodyType.Dynamic, name: "far").GetComponent<RigidBody>()!.UseGravity = false;
        scene.RunFrame(Step);
        return (scene, scene.Physics());
    }

    public enum Cast { Ray, Circle, Box }

    /// <summary>
    /// A ray stops at the near face, 200 - 10 = 190. The circle's radius and the box's half width
    /// take off another 10, giving 180. Layers.Default and Layers.Weapon are layer numbers and must
    /// be shifted into a mask, while Layers.All is passed as a mask already.
    /// </summary>
    [Theory]
    [InlineData(Cast.Ray, Layers.All, QueryTriggerInteraction.Collide, "trigger", 40f)]
    [InlineData(Cast.Ray, Layers.All, QueryTriggerInteraction.Ignore, "weapon", 90f)]
    [InlineData(Cast.Ray, 1 << Layers.Default, QueryTriggerInteraction.Ignore, "near", 190f)]
    [InlineData(Cast.Circle, 1 << Layers.Default, QueryTriggerInteraction.Ignore, "near", 180f)]
    [InlineData(Cast.Circle, 1 << Layers.Weapon, QueryTriggerInteraction.Ignore, "weapon", 80f)]
    [InlineData(Cast.Box, 1 << Layers.Default, QueryTriggerInteraction.Ignore, "near", 180f)]
    public void Casts_hit_the_nearest_collider_on_the_mask(Cast cast, int mask, QueryTriggerInteraction triggers, string expected, float distance)
    {
        var (_, physics) = Row();
        RaycastHit hit;
        var found = cast switch
        {
            Cast.Ray => physics.Raycast(Vector2.Zero, Vector2.UnitX, out hit, 1000f, mask, triggers),
            Cast.Circle => physics.CircleCast(Vector2.Zero, 10f, Vector2.UnitX, out hit, 1000f, mask, triggers),
            _ => physics.BoxCast(Vector2.Zero, new Vector2(20f, 20f), 0f, Vector2.UnitX, out hit, 1000f, mask, triggers),
        };
        Assert.True(found);
        Assert.Equal(expected, hit.Owner.Name);
        Assert.Equal(distance, hit.Distance, 1.5f);
        // The normal faces back against the cast.
        Assert.Equal(-1f, hit.Normal.X, 0.01f);
    }

    [Fact]
    public void Misses_and_lists_of_hits()
    {
        var (_, physics) = Row();
        // The first face is at 40, beyond the range of 30. A zero direction, next, counts as a
        // miss too.
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.UnitX, out _, 30f));
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.Zero, out _));
        // The circle reaches down to y 190, and the boxes end at 50.
        Assert.False(physics.CircleCast(new Vector2(0f, 200f), 10f, Vector2.UnitX, out _, 1000f));

        var hits = physics.RaycastAll(Vector2.Zero, Vector2.UnitX, 1000f, triggers: QueryTriggerInteraction.Ignore);
        // Compared in sequence, so the hits must come nearest first.
        Assert.Equal(new[] { "weapon", "near", "far" }, hits.Select(h => h.Owner.Name));

        var near = new List<Collider>();
        // The circle covers x 105 to 195: it reaches into weapon (to 110) and near (from 190),
        // while trigger ends at 60. The names are sorted before comparing, so the order of
        // overlaps is left open.
        Assert.Equal(2, physics.OverlapCircle(new Vector2(150f, 0f), 45f, near));
        Assert.Equal(new[] { "near", "weapon" }, near.Select(c => c.Name).OrderBy(n => n, StringComparer.Ordinal));
        var box = new List<Collider>();
        // The box covers y 45 to 75 and so overlaps the top 5 units of far.
        Assert.Equal(1, physics.OverlapBox(new Vector2(300f, 60f), new Vector2(10f, 30f), 0f, box));
        Assert.Equal("far", physics.OverlapPoint(new Vector2(305f, 0f))?.Name);
    }

    [Fact]
    public void Collider_ray_closest_point_and_body_sweep()
    {
        var (scene, physics) = Row();
        var near = scene.Find("near")!.GetComponent<Collider>()!;
        // The ray crosses trigger and weapon on its way, yet must report near, as the query
        // concerns this one collider.
        Assert.True(near.Raycast(new Vector2(0f, 10f), Vector2.UnitX, out var hit));
        Assert.Equal(190f, hit.Point.X, 0.01f);
        Assert.Equal(10f, hit.Point.Y, 0.01f);
        Assert.False(near.Raycast(new Vector2(0f, 10f), -Vector2.UnitX, out _));
        // Each coordinate is clamped to the bounds: x 0 to 190, y 500 to 50.
        var closest = near.ClosestPointOnBounds(new Vector2(0f, 500f));
        Assert.Equal(190f, closest.X, 0.01f);
        Assert.Equal(50f, closest.Y, 0.01f);

        var far = scene.Find("far")!.GetComponent<RigidBody>()!;
        Assert.True(far.SweepTest(-Vector2.UnitX, out var sweep, 500f));
        Assert.Equal("near", sweep.Owner.Name);
        // From far's left face at 290 to near's right face at 210.
        Assert.Equal(80f, sweep.Distance, 1.5f);
        Assert.False(far.SweepTest(Vector2.UnitX, out _, 500f));
        Assert.NotNull(physics);
    }
}
