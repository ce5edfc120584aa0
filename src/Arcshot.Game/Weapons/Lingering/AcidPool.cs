using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Lingering;

/// <summary>
/// A pool of acid left on the floor: it lives as long as its root particle system, which its acid part
/// stops; with a non-negative <see cref="lifeTime"/> it also ends by itself.
/// </summary>
public class AcidPool : Component
{
    /// <summary>How near a slope's height-change point a landing snaps to it, and how far from it the pool then lies.</summary>
    public const float SlopeSnapDistance = 70f;

    public ParticleSystem? rootSystem;
    public List<ParticleSystem?> rotateSystems = new();
    /// <summary>Seconds; negative: lives until stopped.</summary>
    public float lifeTime = -1f;
    public float time;

    public ParticleSystem? RootSystem { get => rootSystem; set => rootSystem = value; }
    public float LifeTime { get => lifeTime; set => lifeTime = value; }

    protected override void Tick()
    {
        if (lifeTime < 0f) return;
        time += Clock.DeltaTime;
        if (time >= lifeTime) rootSystem?.Stop();
        if (rootSystem is null || rootSystem.IsDestroyed || !rootSystem.IsAlive) Owner.Destroy();
    }

    /// <summary>
    /// Where a pool lands: on a sloped piece, within <see cref="SlopeSnapDistance"/> of its height-change
    /// point, the pool goes to that point plus the offset along the piece; elsewhere on the surface below.
    /// </summary>
    public static Vector3 PositionOnFloor(Vector3 position, Collider groundCollider)
    {
        var ground = groundCollider.GetComponentInParent<Ground>();
        if (ground is not { IsBuilt: true }) return position;
        var p = ground.GroundPosition(position.X);
        if (ground.Type is not (FloorPartType.SkewRight or FloorPartType.SkewLeft or FloorPartType.SkewRightSmall or FloorPartType.SkewLeftSmall))
            return p;
        var h = ground.GetHightChangePosition();
        if (Vector2.Distance(new Vector2(h.X, h.Y), new Vector2(position.X, position.Y)) > SlopeSnapDistance) return p;
        var a = groundCollider.Transform.Rotation * MathUtil.Deg2Rad;
        var s1 = position.X > h.X ? SlopeSnapDistance : -SlopeSnapDistance;
        var s2 = ground.Type is FloorPartType.SkewLeft or FloorPartType.SkewLeftSmall ? -SlopeSnapDistance : SlopeSnapDistance;
        return h + new Vector3(MathF.Cos(a) * s1, MathF.Sin(a) * s2, 0f);
    }

    /// <summary>Turns the pool and its turning particle systems to a floor piece's rotation (degrees).</summary>
    public void RotateToAngle(float rotation)
    {
        foreach (var system in rotateSystems)
        {
            if (system is null || system.IsDestroyed) continue;
            var radians = -rotation * MathUtil.Deg2Rad;
            system.StartRotation = new Engine.Particles.Range(radians, radians);
            system.Clear();
            system.Play();
        }
        Transform.Rotation = rotation;
    }
}
