/*
 * Replaces the base piece's start-up, so no ObserverPhysics is added and the base touch handlers
 * are not connected; the first contact alone parents the arrow to what it hit and switches off its
 * collider.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Game.Audio;

namespace Arcshot.Game.Fatalities;

/// <summary>An arrow dropped onto the victim: it flies point first and sticks in whatever it hits.</summary>
public class FatalityArrowKatniss : FatalityBrick
{
    public const string ActivationSound = "rocket_activation";

    private bool isStuck;

    protected override void OnStarted()
    {
        Transform.LocalRotation += 90f;
        if (CreateEffect(brickTrailEffectTemplate, Transform) is { } created)
        {
            trail = created;
            trail.Transform.LocalPosition = Vector3.Zero;
            trail.Transform.LocalRotation = 0f;
        }
        AudioManager.PlayAudioWithKey(ActivationSound);
    }

    protected override void OnContactBegin(Collision collision)
    {
        if (isStuck) return;
        isStuck = true;
        // keepWorld leaves the arrow where it struck, and from then on it follows the struck
        // object.
        Owner.SetParent(collision.OtherObject, keepWorld: true);
        collision.Self.Enabled = false;
        if (collision.Body is { } body) body.IsKinematic = true;
    }
}
