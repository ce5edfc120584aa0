/*
 * Moves a hunt target and answers collision and explosion queries about it. Init draws speed,
 * side, height and wave and places the target; UpdateObject then steps it by the elapsed time
 * until it passes an edge and takes itself out of the level. Reactions to hits are left to
 * subclasses: explosions arrive at DamageApplied, which does nothing here. A subclass also has to
 * advance flyTime, since UpdateObject only reads it.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Modes;

public enum FlyingObjectDamageType
{
    None = 0,
    Fire = 1,
    Electricity = 2,
}

/// <summary>
/// A target of the birds hunt: it enters on one side of the fighter, flies straight across bobbing on a sine wave
/// inside its height bounds, and removes itself once it is <see cref="edgeWidth"/> beyond the fighter.
/// </summary>
public class FlyingObject : LevelObject, ICollidable
{
    public const string NoBodyColliderText = "bodyCollider is NULL";

    public float edgeWidth = 1800f;
    public float velocityXMin = 280f;
    public float velocityXMax = 400f;
    public float velocityIncreaseByWave = 100f;
    public float velocityLimit = 1000f;
    public float spotPositionXMin = 1200f;
    public float spotPositionXMax = 1500f;
    public float spotPositionYMin = 500f;
    public float spotPositionYMax = 1100f;
    public float amplitudeMin = 20f;
    public float amplitudeMax = 80f;
    public float periodMin = 1f;
    public float periodMax = 2f;
    public int goldMin = 1;
    public int goldMax = 3;
    public Collider? bodyCollider;

    protected LevelBirdsHunt? level;
    protected bool isFlying;
    protected float currentVelocityX;
    protected Vector2 startPosition;
    protected float currentPeriod;
    protected float currentAmplitude;
    protected float flyTime;
    protected int currentGold;
    private bool isFlipped;
    private float speedMultiplier = 1f;
    private readonly List<Collider> affectedObjects = new();

    /// <summary>Uniform draw in [0, 1]; replaceable for tests.</summary>
    public static Func<float> RandomValue { get; set; } = () => (float)DuelRandom.Shared.NextDouble();

    internal static void ResetStatics() => RandomValue = () => (float)DuelRandom.Shared.NextDouble();

    public LevelBirdsHunt? Level => level;
    public bool IsFlying => isFlying;
    public float VelocityX => currentVelocityX;
    public int CurrentGold => currentGold;
    public Vector2 StartPosition => startPosition;

    public float SpeedMultiplier
    {
        get => speedMultiplier;
        set { if (speedMultiplier != value) speedMultiplier = value; }
    }

    public bool IsFlipped
    {
        get => isFlipped;
        set
        {
            isFlipped = value;
            // Turned about the vertical axis: mirrored across.
            var s = Transform.LocalScale;
            // The absolute value makes the setter repeatable: a width scale of 2 becomes -2, and
            // setting true again leaves -2.
            Transform.LocalScale = new Vector3(value ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        }
    }

    protected static float Between(float min, float max) => min + (max - min) * RandomValue();

    /// <summary>
    /// Draws from min up to but not including max. RandomValue may give exactly 1, which Math.Min
    /// catches: for 1 and 3, a draw of 0.4 gives 1, while 0.9 and 1 give 2.
    /// </summary>
    protected static int WholeBetween(int min, int max) => max > min ? Math.Min(max - 1, min + (int)MathF.Floor(RandomValue() * (max - min))) : min;

    public virtual void Init(LevelBirdsHunt owner)
    {
        speedMultiplier = 1f;
        level = owner;
        isFlying = true;
        // Each wave adds 100 to a draw of 280 to 400, up to the cap: with three waves 580 to 700,
        // from eight on 1000.
        currentVelocityX = MathF.Min(Between(velocityXMin, velocityXMax) + velocityIncreaseByWave * owner.WavesCount, velocityLimit);
        IsFlipped = RandomValue() > 0.5f;
        var x = Between(spotPositionXMin, spotPositionXMax);
        // Flipped targets start left of the fighter and fly right, the others start right and fly
        // left, so both cross over him. The level must be set before this, as FighterX reads it.
        if (IsFlipped) x = -x;
        x += FighterX;
        startPosition = new Vector2(x, Between(spotPositionYMin, spotPositionYMax));
        Transform.Position = new Vector3(startPosition, 0f);
        // UpdateObject divides by the period, so it is kept at 0.1 or more.
        currentPeriod = MathF.Max(Between(periodMin, periodMax), 0.1f);
        currentAmplitude = Between(amplitudeMin, amplitudeMax);
        flyTime = 0f;
        currentGold = WholeBetween(goldMin, goldMax);
    }

    private float FighterX => level?.CharacterFirst?.Transform.Position.X ?? 0f;

    public virtual void Disabled() => isFlying = false;

    public virtual void UpdateObject(float deltaTime)
    {
        var p = Transform.Position;
        // Height is computed from the starting height, not the last one, so it does not drift. The
        // clamp flattens the crest near a bound: start 1080 with amplitude 60 would peak at 1140
        // but stays at 1100.
        var height = Math.Clamp(startPosition.Y + currentAmplitude * MathF.Sin(flyTime * 2f * MathF.PI / currentPeriod), spotPositionYMin, spotPositionYMax);
        var x = p.X + (IsFlipped ? 1f : -1f) * currentVelocityX * deltaTime;
        Transform.Position = new Vector3(x, height, p.Z);
        if (IsOverTheEdge(x)) OverTheEdge();
    }

    /// <summary>
    /// Measured from where the fighter stands now. edgeWidth must exceed spotPositionXMax, or a new
    /// target could be removed on its first update.
    /// </summary>
    public bool IsOverTheEdge(float x) => x < FighterX - edgeWidth || x > FighterX + edgeWidth;

    public void OverTheEdge()
    {
        Disabled();
        Remove();
    }

    public virtual void Remove()
    {
        level?.RemoveFlyObject(this);
        if (!Owner.IsDestroyed) Owner.Destroy();
    }

    /// <summary>An explosion sets the target on fire and pushes it upward.</summary>
    public virtual void ApplyExlosionForce(ExplosionInfo info) => DamageApplied(FlyingObjectDamageType.Fire, new Vector2(0f, 1f));

    public virtual void DamageApplied(FlyingObjectDamageType type, Vector2 direction) { }

    public virtual bool OnCollision(CollisionInfo info) => true;

    public virtual void ApplyDamage(CollisionInfo info) { }

    public void ApplyForce(float force, ForceMode mode, CollisionInfo info) { }

    public virtual bool IsAffectedInRadius(Vector3 position, float radius) => AffectedObjects(position, radius).Count > 0;

    /// <summary>
    /// Returns one shared list, cleared on the next call, so callers must read it before asking
    /// again. It holds bodyCollider or nothing; the collider counts when its bounds or its own
    /// position lie within the radius.
    /// </summary>
    public virtual List<Collider> AffectedObjects(Vector3 position, float radius)
    {
        affectedObjects.Clear();
        if (bodyCollider is null)
        {
            EngineLog.Warning(NoBodyColliderText);
            return affectedObjects;
        }
        var point = new Vector2(position.X, position.Y);
        if (Vector2.Distance(bodyCollider.ClosestPointOnBounds(point), point) <= radius
            || Vector2.Distance(bodyCollider.Transform.Position2D, point) <= radius)
            affectedObjects.Add(bodyCollider);
        return affectedObjects;
    }
}
