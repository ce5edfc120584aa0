using System.Numerics;
using Arcshot.Engine.Physics;

namespace Arcshot.Game.Weapons.Blades;

/// <summary>
/// A big knife of the axe kind: against a beaten fighter the whole blade cuts and the handle passes through
/// him; a tap turns it point down and drops it straight.
/// </summary>
public class BigKnife : Axe
{
    /// <summary>Speed of the straight drop after a tap.</summary>
    public const float TapDropSpeed = 1000f;

    public Collider? handleCollider;

    public override void SetCollidersEnabled(bool enabled)
    {
        if (!IsOpponentFinishHim)
        {
            base.SetCollidersEnabled(enabled);
            return;
        }
        CutWithAllBut(handleCollider);
    }

    public override void OnTapActivation()
    {
        Transform.LocalRotation = 180f;
        if (Body is { } body)
        {
            body.Velocity = new Vector2(0f, -TapDropSpeed);
            body.AngularVelocity = 0f;
        }
        // The own flight follows the stored velocity too.
        Velocity = new Vector2(0f, -TapDropSpeed);
        IsRotateFromDirection = false;
        foreach (var collider in Colliders)
            if (!collider.IsDestroyed) collider.IsTrigger = true;
    }
}
