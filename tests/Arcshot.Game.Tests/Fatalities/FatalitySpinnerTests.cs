/*
 * Exercises the vortex finisher: a zone opens at the hit point, grows, and spins the victim's
 * bodies in a shrinking spiral. Spinning starts after a set delay or as soon as something touches
 * the zone, and when it is over the remaining time is set for the closing phase. Start creates the
 * match and the hit, while TouchBy makes contacts that the tests pass straight to the collision
 * handler.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class FatalitySpinnerTests : IDisposable
{
    /// <summary>
    /// The long time of 20 seconds keeps the countdown from ending the finisher during a test. With
    /// a rotation of 1 second and 1.5 seconds after it, the end of the spin can be read from
    /// CurrentTime.
    /// </summary>
    private const string Spinner = """
        { "name": "Spinner", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalitySpinner", "settings": { "typeWeapon": "Baguette", "time": 20,
            "collisionObserverTemplate": "fatalities/props/VortexZone", "collisionEffectTemplate": "fatalities/props/Whirlwind",
            "delayBeforeRotation": 2, "delayAfterRotation": 1.5, "rotationDuration": 1, "rotationVelocity": 180 } } ] }
        """;

    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The offset decides on which side of the victim the hit lands, and from that the turning
    /// direction.
    /// </summary>
    private FatalitySpinner Start(float hitOffsetX)
    {
        host.StartMatch(Spinner);
        host.Hit(FatalityActivationType.Collision, position: host.Victim.Transform.Position + new Vector3(hitOffsetX, 120f, 0f));
        var spinner = Assert.IsType<FatalitySpinner>(host.Director.ActiveFatality);
        return spinner;
    }

    /// <summary>
    /// Builds a contact by hand without moving objects through the physics. Whether the other
    /// object has a rigid body matters, because the handler treats the two cases differently.
    /// </summary>
    private Collision TouchBy(FatalitySpinner spinner, bool withBody)
    {
        var obj = new SceneObject("Touch", host.Duel.Host.Scene);
        if (withBody) obj.AddComponent<RigidBody>().IsKinematic = true;
        var collider = obj.AddComponent<CircleCollider>();
        return new Collision(spinner.CollisionCollider!, collider, [], Vector2.Zero);
    }

    /// <summary>
    /// A hit to the right turns clockwise and mirrors the effect with scale -1; one to the left
    /// keeps scale 1.
    /// </summary>
    [Theory]
    [InlineData(60f, true, -1f)]
    [InlineData(-60f, false, 1f)]
    public void TheVortexOpensAtTheHit_TurningClockwiseWhenTheHitIsRightOfTheVictim(float offset, bool clockwise, float scaleX)
    {
        var spinner = Start(offset);
        Assert.Equal(host.Victim.Transform.Position.X + offset, spinner.CollisionObserver!.Transform.Position.X, 1);
        Assert.Equal(clockwise, spinner.IsClockwiseRotation);
        Assert.Equal(scaleX, spinner.CollisionEffect!.Transform.LocalScale.X);

        host.Duel.Run(1f);
        // Half of the 2 second delay has passed, so the zone is still growing. The inner collider
        // keeps 5 percent of its width: a half width of 50 would give 2.5.
        var half = spinner.CollisionCollider!.Size.X / 2f;
        Assert.InRange(half, 40f, 60f);
        Assert.Equal(half * 0.05f, spinner.OnlyBodyCollider!.Size.X / 2f, 2);
        Assert.False(spinner.IsCharacterRotating);
        // 2.1 seconds in total, just past the delay, so the spin has begun without any touch.
        host.Duel.Run(1.1f);
        Assert.True(spinner.IsCharacterRotating);
        Assert.True(host.Victim.IsRagdollActive);
    }

    [Fact]
    public void AnEarlyTouch_StartsTheSpiral_AndOnlyABodyChangesLayerWithTheHitSound()
    {
        var spinner = Start(40f);
        // A touch without a rigid body still starts the spin, but the object keeps its layer and
        // no hit sound plays.
        var bare = TouchBy(spinner, withBody: false);
        spinner.CollisionObserver_EventCollisionEnter(bare);
        Assert.True(spinner.IsCharacterRotating);
        Assert.NotEqual(Layers.CharacterGuts, bare.Other.Owner.Layer);
        Assert.DoesNotContain("spinner_hit_character", host.Played);

        var solid = TouchBy(spinner, withBody: true);
        spinner.CollisionObserver_EventCollisionEnter(solid);
        Assert.Equal(Layers.CharacterGuts, solid.Other.Owner.Layer);
        host.Duel.Run(0.05f);
        Assert.Contains("spinner_hit_character", host.Played);
    }

    [Fact]
    public void TheSpiral_KeepsEveryBodyUnder100PerAxis_AndALateTouchExtendsTheFinisher()
    {
        var spinner = Start(40f);
        spinner.CollisionObserver_EventCollisionEnter(TouchBy(spinner, withBody: false));
        var radius = spinner.CurrentRotationRadius;
        // Twenty steps of 0.02 make 0.4 seconds, inside the 1 second spin, so the limit is checked
        // on moving bodies. UpdateFatality is called directly to check after each step.
        for (var i = 0; i < 20; i++)
        {
            spinner.UpdateFatality(0.02f);
            Assert.All(spinner.RotatingCharacterRigidbodies, b =>
            {
                Assert.InRange(b.Velocity.X, -100f, 100f);
                Assert.InRange(b.Velocity.Y, -100f, 100f);
            });
        }
        Assert.True(spinner.CurrentRotationRadius < radius);

        Assert.True(host.Duel.RunUntil(() => !spinner.IsCharacterRotating, 2f));
        // When the spin stops, the countdown is set to the 1.5 seconds after rotation, whatever
        // was left of the 20.
        Assert.InRange(spinner.CurrentTime, 1.4f, 1.5f);
        host.Duel.Run(1f);
        // About half a second remains at this touch. The spin starts again but its duration is
        // already used up, so a single step ends it and sets the countdown back to the full 1.5
        // seconds.
        spinner.CollisionObserver_EventCollisionEnter(TouchBy(spinner, withBody: false));
        Assert.True(spinner.IsCharacterRotating);
        spinner.UpdateFatality(0.02f);
        Assert.False(spinner.IsCharacterRotating);
        Assert.Equal(1.5f, spinner.CurrentTime, 3);
    }
}
