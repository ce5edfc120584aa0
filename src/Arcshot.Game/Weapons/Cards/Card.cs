using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Cards;

/// <summary>
/// A thrown playing card: it weaves a wave about its ballistic line and finds its hits with a box sweep
/// each step rather than by physics contacts. The previous-position record is the point on that line.
/// </summary>
public class Card : WeaponGeneral
{
    /// <summary>Layers the sweep never stops on: its own and the other weapons, and what ignores casts.</summary>
    internal const int SweepMask = Layers.All & ~(1 << Layers.Weapon) & ~(1 << Layers.IgnoreRaycast) & ~(1 << Layers.IgnoreCollisions);

    /// <summary>The phase grows by pi times this per second.</summary>
    public float waveFrequency;

    /// <summary>Side offset of the wave, units.</summary>
    public float waveAmplitude;

    public List<SceneObject> possibleCards = new();

    protected Vector3 previousWavePosition;
    protected float currentAngle;

    private bool _sweepLooked;
    private Collider? _sweepCollider;

    /// <summary>The centre line point, for tests and the camera.</summary>
    public Vector3 CentreLine => previousPosition;
    public float CurrentAngle => currentAngle;

    protected override void OnActivated()
    {
        base.OnActivated();
        SetCardImage();
    }

    /// <summary>Shows one face drawn uniformly; none without faces.</summary>
    public virtual void SetCardImage()
    {
        if (possibleCards is not null) CardFaces.ShowRandom(possibleCards);
    }

    /// <summary>Only the face of the index is active; none for an index out of range.</summary>
    protected void ShowFace(int index) => CardFaces.Show(possibleCards, index);

    public override void Shoot()
    {
        base.Shoot();
        previousWavePosition = previousPosition;
        // The sweep finds the hits: the body must not push or be pushed by what the card flies through.
        foreach (var collider in Colliders) if (!collider.IsDestroyed) collider.IsTrigger = true;
        if (Body is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
    }

    public override void UpdatePreviousPosition() { }

    protected override void UpdateNonPhysicalWeapon(float deltaTime)
    {
        if (!isFlying) return;
        velocity = new Vector3(velocity.X, velocity.Y - Gravity * deltaTime, 0f);
        previousPosition.X += velocity.X * deltaTime;
        previousPosition.Y += velocity.Y * deltaTime;
        currentAngle += deltaTime * MathF.PI * waveFrequency;
        var side = MathF.PI - MathF.Atan2(velocity.X, velocity.Y);
        var offset = MathF.Cos(currentAngle) * waveAmplitude;
        previousWavePosition.X = previousPosition.X + offset * MathF.Cos(side);
        previousWavePosition.Y = previousPosition.Y + offset * MathF.Sin(side);
        var step = previousWavePosition - Transform.Position;
        var heading = WaveHeading(step);
        if (Sweep(step, heading)) return;
        if (isRotateFromDirection) Transform.Rotation = heading;
        MoveTo(previousWavePosition);
    }

    /// <summary>Degrees of a step's direction: 90 minus its angle from the y axis.</summary>
    protected static float WaveHeading(Vector3 step) => MathF.Atan2(step.X, step.Y) * -MathUtil.Rad2Deg + 90f;

    protected void MoveTo(Vector3 position)
    {
        Transform.Position = position;
        Transform.LocalPosition = Transform.LocalPosition with { Z = 0f };
    }

    /// <summary>
    /// The box of the first collider swept over the step; on a hit the card stays, its centre line goes to
    /// half its width short of the contact and the hit runs. True when it hit.
    /// </summary>
    private bool Sweep(Vector3 step, float heading)
    {
        if (SweepCollider() is not { } own) return false;
        var length = new Vector2(step.X, step.Y).Length();
        if (length <= 0f) return false;
        var from = Transform.Position2D;
        var direction = MathUtil.SafeNormalize(new Vector2(step.X, step.Y));
        var bounds = own.Bounds;
        if (!Scene.Physics().BoxCast(from, bounds.Size, heading, direction, out var hit, length, SweepMask)) return false;
        if (IsCollidedWithNonCollidableObject(hit)) return false;
        var toHit = hit.Point - from;
        var along = MathUtil.SafeNormalize(toHit) * (toHit.Length() - 0.5f * bounds.Size.X);
        previousPosition = new Vector3(from + along, previousPosition.Z);
        Collided(SweepHit(own, hit, new Vector3(direction, 0f)));
        return true;
    }

    /// <summary>The full record of a sweep hit.</summary>
    protected CollisionInfo SweepHit(Collider own, RaycastHit hit, Vector3 direction)
    {
        var record = CollisionInfo;
        record.collider = own;
        record.otherCollider = hit.Collider;
        record.position = new Vector3(hit.Point, 0f);
        record.direction = direction;
        record.decalType = decalType;
        record.fatality = weaponType;
        record.fatalityActvationType = fatalityActivationType;
        record.speedRatio = SpeedRatio;
        record.boneName = Blades.TriggerHit.BoneNameOf(hit.Collider);
        return record;
    }

    /// <summary>The first collider, or none (logged once) when the template has none or its faces are not its own.</summary>
    protected Collider? SweepCollider()
    {
        if (_sweepLooked) return _sweepCollider is { IsDestroyed: false } c ? c : null;
        _sweepLooked = true;
        if (Colliders.Count == 0)
        {
            MissingSetting.Report(Owner.Name, "collider");
            return null;
        }
        foreach (var face in possibleCards)
        {
            if (face is null || IsOwnChild(face)) continue;
            MissingSetting.Report(Owner.Name, nameof(possibleCards) + " child");
            return null;
        }
        _sweepCollider = Colliders[0];
        return _sweepCollider;
    }

    private bool IsOwnChild(SceneObject face)
    {
        for (var t = face.Transform.Parent; t is not null; t = t.Parent)
            if (ReferenceEquals(t, Transform)) return true;
        return false;
    }

    public override void OnHitActivation() => CachedExplodeComponent?.Explode(this, Level, true, true);
}
