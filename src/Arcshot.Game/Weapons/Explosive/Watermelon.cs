using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Explosive;

/// <summary>A watermelon that rolls about its long axis in flight (its stripes turn round it) and bursts, with a squelch, on any hit.</summary>
public class Watermelon : WeaponGeneral
{
    public const string CollisionSound = "watermelon_collision_1";
    public const float SpinDegreesPerSecond = 1000f;

    public SceneObject? watermelonMesh;

    /// <summary>The current spin angle about the long axis, degrees.</summary>
    public float watermelonRotationSpeed;

    private bool burst;

    protected override void OnCreated()
    {
        base.OnCreated();
        watermelonRotationSpeed = 0f;
        disableSqrVelocityBorder = 70f;
        disableAngularVelocityBorder = 0.2f;
    }

    public override void UpdateWeapon(float deltaTime)
    {
        watermelonRotationSpeed += SpinDegreesPerSecond * deltaTime;
        base.UpdateWeapon(deltaTime);
        // A turn about the long axis seen side on: the mesh narrows and widens across it.
        if (isFlying && isRotateFromDirection && watermelonMesh is { IsDestroyed: false } mesh)
        {
            var scale = mesh.Transform.LocalScale;
            mesh.Transform.LocalScale = scale with { Y = MathF.Cos(watermelonRotationSpeed * MathF.PI / 180f) };
        }
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is null || burst) return taker;
        burst = true;
        PlaySound(CollisionSound);
        ExplosiveHit.Explode(this);
        return taker;
    }
}
