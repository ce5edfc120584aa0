/*
 * Builds boxes and balls for the physics tests and steps their scenes at one fixed rate. A test
 * adds its objects with Box and Ball, then calls Run or RunFrame with Step, on which its expected
 * speeds and distances are based. CallbackRecorder is a component that logs callbacks by name, for
 * checking their order.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes driven frame by frame.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Seconds per frame, 50 frames to a second. Expected values in the tests are worked out from
    /// it, so changing it breaks them.
    /// </summary>
    public const float Step = 0.02f;

    public static void Run(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++) scene.RunFrame(Step);
    }

    /// <summary>
    /// With no body type the object gets a collider and no RigidBody, and the mass is ignored.
    /// </summary>
    public static SceneObject Box(Scene scene, Vector2 position, Vector2 size, RigidBodyType? body = null, float mass = 1f, string name = "box")
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.Position2D = position;
        if (body is { } type)
        {
            var rb = obj.AddComponent<RigidBody>();
            rb.BodyType = type;
            rb.Mass = mass;
        }
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// The body type is left at the component's default, under which the tests expect the ball to
    /// fall.
    /// </summary>
    public static SceneObject Ball(Scene scene, Vector2 position, float radius, float mass = 1f, string name = "ball")
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.Position2D = position;
        var rb = obj.AddComponent<RigidBody>();
        rb.Mass = mass;
        obj.AddComponent<CircleCollider>().Radius = radius;
        return obj;
    }
}

/// <summary>Writes down every contact and trigger callback it receives, in order.</summary>
internal sealed class CallbackRecorder : Component
{
    public readonly List<string> Events = new();
    public readonly List<Vector2> BeginNormals = new();
    public Action<Collision>? OnBegin;

    protected internal override void OnContactBegin(Collision collision)
    {
        Events.Add("ContactBegin");
        // A begin without contact points adds no normal, so this list can be shorter than the
        // number of begins in Events.
        if (collision.ContactCount > 0) BeginNormals.Add(collision.GetContact(0).Normal);
        OnBegin?.Invoke(collision);
    }

    protected internal override void OnContactStay(Collision collision) => Events.Add("ContactStay");
    protected internal override void OnContactEnd(Collision collision) => Events.Add("ContactEnd");
    protected internal override void OnOverlapBegin(Collider other) => Events.Add("OverlapBegin");
    protected internal override void OnOverlapStay(Collider other) => Events.Add("OverlapStay");
    protected internal override void OnOverlapEnd(Collider other) => Events.Add("OverlapEnd");

    /// <summary>The events with runs of the same stay event squeezed into one.</summary>
    public List<string> Collapsed()
    {
        // Begin, Stay, Stay, End becomes Begin, Stay, End. Two equal Begins in a row are both
        // kept, and so are Stays of different kinds that alternate.
        var list = new List<string>();
        foreach (var e in Events)
            if (list.Count == 0 || list[^1] != e || !e.EndsWith("Stay", StringComparison.Ordinal)) list.Add(e);
        return list;
    }
}
