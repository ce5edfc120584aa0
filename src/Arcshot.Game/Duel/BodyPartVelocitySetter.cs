using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>Throws a loose body part when it starts: a random speed sideways and upwards, spinning.</summary>
public class BodyPartVelocitySetter : Component
{
    public float velocityMinX = -500f;
    public float velocityMaxX = 500f;
    public float velocityMinY = 400f;
    public float velocityMaxY = 500f;
    public float angleVelocity = 20f;

    /// <summary>Uniform draw in [0, 1); replaceable for tests.</summary>
    public static Func<float> RandomValue { get; set; } = DuelRandom.Shared.NextSingle;

    internal static void ResetStatics() => RandomValue = DuelRandom.Shared.NextSingle;

    protected override void OnStarted()
    {
        if (Owner.GetComponent<RigidBody>() is not { } body) return;
        body.Velocity = new Vector2(
            velocityMinX + (velocityMaxX - velocityMinX) * RandomValue(),
            velocityMinY + (velocityMaxY - velocityMinY) * RandomValue());
        body.AngularVelocity = angleVelocity;
    }
}
