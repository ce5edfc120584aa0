using System.Numerics;

namespace Arcshot.Game.Weapons.Hammers;

/// <summary>A dog of the flying-cat kind: a tap dashes it level at <see cref="activatedSpeed"/> in its x direction, and it explodes at its next hit.</summary>
public class Dog : NyanCat
{
    public float activatedSpeed = 1400f;

    public override void OnTapActivation()
    {
        isRotateFromDirection = true;
        if (Body is { } body)
        {
            // Straight up or down counts as left.
            var s = body.Velocity.X > 0f ? 1f : -1f;
            body.Velocity = new Vector2(activatedSpeed * s, 0f);
            Velocity = body.Velocity;
        }
        AddHitActivation(CollideObjectType.All);
    }

    public override void CreateSoundPlay() { }
    public override void ExplosionSoundPlay() { }
}
