using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons.Lingering;

/// <summary>
/// A burning ball: where it hits the ground faster than <see cref="minSpeedForSpawnFire"/> it leaves a
/// fire on the floor, never within <see cref="MinFireSpacing"/> in x of one it made before.
/// </summary>
public class WeaponBurningBall : WeaponGeneral
{
    /// <summary>Two fires of one ball lie at least this far apart in x.</summary>
    public const float MinFireSpacing = 20f;

    /// <summary>Degrees per second the ball's mesh spins while it flies.</summary>
    public const float SpinSpeed = 1000f;

    public const string FireStartSound = "fire_start";
    public const string GroundHitFireSound = "burning_ball_ground_hit";

    public SceneObject? meshObj;
    public TemplateRef emittedFireTemplate;
    public float minSpeedForSpawnFire = 300f;
    public List<Vector3> spawnFirePositions = new();

    protected float ballRotation;

    public IReadOnlyList<Vector3> SpawnFirePositions => spawnFirePositions;

    protected override void OnCreated()
    {
        base.OnCreated();
        disableSqrVelocityBorder = 70f;
        disableAngularVelocityBorder = 0.2f;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        ballRotation = meshObj is { IsDestroyed: false } mesh ? mesh.Transform.LocalRotation : 0f;
    }

    public override void UpdateWeapon(float deltaTime)
    {
        ballRotation += SpinSpeed * deltaTime;
        base.UpdateWeapon(deltaTime);
        // The mesh rolls inside the ball, which itself turns with its flight.
        if (isFlying && isRotateFromDirection && meshObj is { IsDestroyed: false } mesh)
            mesh.Transform.LocalRotation = ballRotation % 360f;
    }

    /// <summary>Contacts and colliders on or off together (the upgraded ball's finisher uses it).</summary>
    public void ColliderEnable(bool enabled)
    {
        isCollideEnabled = enabled;
        SetCollidersEnabled(enabled);
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is not null)
        {
            if (taker is Ground or Character or LevelObject { Type: LevelObjectType.Bird } && IdleEffect is { } idle) idle.SetActive(Enabled);
            if (CachedEmission is { } emission)
            {
                emission.StopTrails();
                if (IsActive && taker is Ground && velocity.Length() > minSpeedForSpawnFire) SpawnFire(collisionInfo.position);
            }
        }
        if (Body is { } body) body.MaxAngularSpeed = float.PositiveInfinity;
        isRotateFromDirection = false;
        return taker;
    }

    /// <summary>A ground fire on the floor below the hit, unless one of this ball's lies nearer than the spacing in x.</summary>
    private void SpawnFire(Vector3 hit)
    {
        if (Level is not { } level) return;
        var p = level.Location is { Floor: not null } location ? location.GetPositionOnFloor(hit.X) : hit;
        foreach (var made in spawnFirePositions)
            if (MathF.Abs(made.X - p.X) < MinFireSpacing) return;
        var template = emittedFireTemplate.IsEmpty ? null : emittedFireTemplate.Resolve();
        if (template is null)
        {
            MissingSetting.Report(Owner.Name, nameof(emittedFireTemplate));
            return;
        }
        SceneObject obj;
        try
        {
            obj = TemplateInstantiator.Instantiate(Scene, template, level.Transform);
        }
        catch (ContentException e)
        {
            CustomDebug.LogError(e.Message);
            return;
        }
        if (obj.GetComponent<EmittedObject>() is not { } fire)
        {
            MissingSetting.Report(template.Id, nameof(EmittedObject));
            obj.Destroy();
            return;
        }
        fire.Transform.Position = p;
        fire.Init(level);
        spawnFirePositions.Add(p);
        PlayGroundCollideSound();
    }

    public virtual void PlayGroundCollideSound()
    {
        PlaySound(FireStartSound);
        PlaySound(GroundHitFireSound);
    }

    // The base's idle-effect switch is off for this ball: its collisions decide.
    public override void SetIdleEffectEnabled(bool enabled) { }
}
