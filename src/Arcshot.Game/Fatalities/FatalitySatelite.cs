using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A finisher that drops one object from a point above and beside the beaten fighter onto a ballistic
/// curve that ends on the body. The contact with the victim blows it into a ragdoll with a sound, the crowd
/// and a shake; the ground gets a ground effect and may hold the object stuck. It ends by its countdown.
/// </summary>
public class FatalitySatelite : FatalityBase
{
    public const string SatelliteFlyingSound = "satellite_flying";
    public const float DegToRad = 0.017453292f;

    // Settings, prepared in the finisher template.
    public TemplateRef sateliteTemplate;
    public Vector2 spawnPoint = new(0f, 700f);
    public float startVerticalSpeed = -1000f;
    public float delayBeforeStart;
    public bool shouldPierceInGround;
    public float leftAngleVar;
    public float rightAngleVar;
    public string characterCollisionSound = "";
    public string createSound = "";
    public bool isExplodeCharacterNeeded = true;
    public TemplateRef groundCollisionEffectTemplate;
    public TemplateRef trailEffectTemplate;
    public bool isApplyCharacterRagdollNeeded = true;
    public float shakeForce = 5f;

    // Run-time state.
    protected SceneObject? trail;
    protected UtilityBone? cachedHead;
    protected UtilityBone? cachedBody;
    protected SceneObject? currentSatelite;
    protected bool isCharacterDamaged;
    private ObserverPhysics? observer;
    private static bool isNoRootLogged;

    public UtilityBone? CachedHead => cachedHead ??= CachedManager?.GetUtilityBone(CachedManager.boneHead);
    public UtilityBone? CachedBody => cachedBody ??= CachedManager?.GetUtilityBone(CachedManager.boneBody);
    public SceneObject? CurrentSatelite => currentSatelite;
    public SceneObject? Trail => trail;
    public bool IsCharacterDamaged => isCharacterDamaged;

    /// <summary>The physics observer of the falling object; none before it exists.</summary>
    protected ObserverPhysics? Observer => observer;

    internal static void ResetStatics() => isNoRootLogged = false;

    // ---------- start and stop ----------

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        if (isApplyCharacterRagdollNeeded) Victim?.ApplyCharacterRagdoll(false);
        StartRoutine(CreateSatellite());
    }

    /// <summary>Only the base start: no ragdoll and no object.</summary>
    public void StartFatalityTest(CollisionInfo infoCollision) => base.StartFatality(infoCollision);

    public override void StopFatality()
    {
        base.StopFatality();
        if (currentSatelite is not null) StopAllRoutines();
    }

    /// <summary>The crowd cheers on the contact, not with the start sound.</summary>
    public override void PlayCrowdHappySound() { }

    // ---------- the falling object ----------

    protected virtual IEnumerator CreateSatellite()
    {
        yield return Wait.Seconds(delayBeforeStart);
        if (sateliteTemplate.IsEmpty || TemplatePrototypes<int, Component>.Resolve(sateliteTemplate) is not { } definition) yield break;
        RandomizeSpawnX();
        var level = CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
        var created = FatalityTemplateBuilder.TryInstantiate(Scene, definition, level?.Transform, activate: false);
        if (created is null) yield break;
        currentSatelite = created;
        var origin = BodyPosition();
        var sphere = created.GetComponentInChildren<CircleCollider>(includeInactive: true);
        if (sphere is not null && IsGroundInTheWay(new Vector2(origin.X, origin.Y) + spawnPoint, sphere.Radius)) spawnPoint.X = -spawnPoint.X;
        created.Transform.Position = origin + new Vector3(spawnPoint, 0f);
        created.Transform.Rotation = MathF.Atan2(spawnPoint.Y, spawnPoint.X) * MathUtil.Rad2Deg + 90f;
        created.SetActive(true);
        observer = created.AddComponent<ObserverPhysics>();
        observer.EventCollisionEnter = ObserverPhysics_EventCollisionEnter;
        observer.EventTriggerEnter = ObserverPhysics_EventTriggerEnter;
        SetSateliteVelocity();
        AudioManager.PlayAudioWithKey(SatelliteFlyingSound);
        if (!string.IsNullOrEmpty(createSound)) AudioManager.PlayAudioWithKey(createSound);
        if (CreateEffect(trailEffectTemplate, created.Transform) is { } madeTrail)
        {
            trail = madeTrail;
            trail.Transform.LocalPosition = Vector3.Zero;
        }
        IgnoreArenaWalls(level, created);
    }

    /// <summary>The body bone's position, else the victim's.</summary>
    protected Vector3 BodyPosition() => CachedBody?.Transform.Position ?? Victim?.Transform.Position ?? Transform.Position;

    /// <summary>A sphere cast from the spawn point towards the body meets the ground first.</summary>
    private bool IsGroundInTheWay(Vector2 from, float radius)
    {
        if (!Scene.Physics().CircleCast(from, radius, MathUtil.SafeNormalize(-spawnPoint), out var hit)) return false;
        return hit.Collider.GetComponentInParent<ICollidable>() is Ground;
    }

    private static void IgnoreArenaWalls(Level? level, SceneObject created)
    {
        if (level?.Location?.Floor is not { } floor) return;
        var physics = created.Scene.Physics();
        foreach (var own in created.GetComponentsInChildren<Collider>())
        foreach (var wall in floor.Walls)
            if (wall is { IsDestroyed: false }) physics.IgnoreCollision(own, wall);
    }

    /// <summary>A random spawn x within the angles the spawn direction may turn by; kept after the finisher.</summary>
    public void RandomizeSpawnX()
    {
        var (low, high) = SpawnBounds(spawnPoint, leftAngleVar, rightAngleVar);
        spawnPoint.X = FatalityRandom.Range(low, high);
    }

    /// <summary>The points of the spawn height seen from the body with the direction turned by each angle (degrees).</summary>
    public static (float Low, float High) SpawnBounds(Vector2 s, float leftAngle, float rightAngle)
    {
        var m = s.Length();
        var theta = MathF.Atan2(s.Y, s.X);
        var l = leftAngle * DegToRad;
        var r = rightAngle * DegToRad;
        return (s.X - m * MathF.Sin(l) / MathF.Sin(l + theta), s.X + m * MathF.Sin(r) / MathF.Sin(theta - r));
    }

    /// <summary>Aims the object so that it is over the body when it falls to the body's height.</summary>
    public virtual void SetSateliteVelocity()
    {
        if (currentSatelite?.GetComponentInChildren<RigidBody>() is not { } body) return;
        var g = Scene.Physics().Settings.Gravity.Y;
        body.Velocity = new Vector2(AimedHorizontalSpeed(spawnPoint, startVerticalSpeed, g), startVerticalSpeed);
    }

    /// <summary>
    /// The flight time from the height <paramref name="h"/> above the body down to it: the positive root of
    /// h + vy t + g t² / 2 = 0 (the earlier when both are); 0 without gravity, without a real root or a positive one.
    /// </summary>
    public static float FlightTime(float vy, float g, float h)
    {
        var d = vy * vy - 2f * g * h;
        if (MathUtil.Approximately(g, 0f) || d < 0f) return 0f;
        var t1 = (MathF.Sqrt(d) - vy) / g;
        var t2 = (-vy - MathF.Sqrt(d)) / g;
        if (t1 > t2 && t2 > 0f) return t2;
        if (t1 > 0f) return t1;
        return t2 > 0f ? t2 : 0f;
    }

    /// <summary>The horizontal speed that brings the object over the body; 0 when no flight time exists (logged once).</summary>
    public static float AimedHorizontalSpeed(Vector2 spawn, float vy, float g)
    {
        var t = FlightTime(vy, g, spawn.Y);
        if (t > 0f) return -spawn.X / t;
        var d = vy * vy - 2f * g * spawn.Y;
        if (!MathUtil.Approximately(g, 0f) && d >= 0f && !isNoRootLogged)
        {
            isNoRootLogged = true;
            CustomDebug.LogError($"A falling object from height {spawn.Y} at vertical speed {vy} never reaches the body; it falls straight");
        }
        return 0f;
    }

    // ---------- contacts ----------

    protected virtual void ObserverPhysics_EventTriggerEnter(Collider coll)
    {
        var manager = CachedManager;
        if (manager is not null && manager.WithCharacterCollision(coll))
        {
            if (!isCharacterDamaged) CharacterCollided(coll, true);
            return;
        }
        if (coll.GetComponentInParent<Ground>() is not null) GroundCollided(coll);
    }

    protected void ObserverPhysics_EventCollisionEnter(Collision collision)
    {
        ObserverPhysics_EventTriggerEnter(collision.Other);
        if (collision.Self is not CircleCollider || groundCollisionEffectTemplate.IsEmpty || collision.Other.GetComponentInParent<Ground>() is null) return;
        if (CreateEffect(groundCollisionEffectTemplate, collision.Other.Transform) is not { } effect) return;
        var point = collision.Contacts.Count > 0 ? collision.Contacts[0].Point : collision.Self.Transform.Position2D;
        effect.Transform.Position = new Vector3(point, effect.Transform.Position.Z);
    }

    protected virtual void CharacterCollided(Collider collider, bool isSoundNeed)
    {
        isCharacterDamaged = true;
        if (isExplodeCharacterNeeded) ExplodeCharacterBase();
        if (!shouldPierceInGround && groundCollisionEffectTemplate.IsEmpty) RemoveEventHandlers();
        if (currentSatelite is not null)
            foreach (var child in currentSatelite.Transform.Children) child.Owner.Layer = Layers.CharacterGuts;
        if (!string.IsNullOrEmpty(characterCollisionSound)) AudioManager.PlayAudioWithKey(characterCollisionSound);
        if (isSoundNeed) base.PlayCrowdHappySound();
        if (trail is not null)
        {
            trail.Destroy();
            trail = null;
        }
        ShakeCamera(0.5f, shakeForce);
    }

    /// <summary>The base explosion, whatever a member does with its own.</summary>
    protected void ExplodeCharacterBase() => base.ExplodeCharacter(true);

    /// <summary>The base crowd cheer, which this family's own hook silences.</summary>
    protected void PlayBaseCrowdHappySound() => base.PlayCrowdHappySound();

    protected virtual void GroundCollided(Collider collider)
    {
        if (CreateEffect(groundCollisionEffectTemplate, collider.Transform) is { } effect) effect.Transform.LocalPosition = Vector3.Zero;
        if (!shouldPierceInGround) return;
        RemoveEventHandlers();
        if (currentSatelite?.GetComponentInChildren<RigidBody>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.IsKinematic = true;
        }
    }

    /// <summary>No further contacts of the object are reported.</summary>
    protected virtual void RemoveEventHandlers()
    {
        if (observer is null) return;
        observer.EventCollisionEnter = null;
        observer.EventTriggerEnter = null;
    }

    // ---------- helpers ----------

    protected void ShakeCamera(float duration, float amplitude) =>
        (CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel)?.CameraController
            ?.ApplyShakeWithDuration(duration, amplitude, false, false, false, 0.1f);

    protected SceneObject? CreateEffect(TemplateRef template, Transform? parent)
    {
        if (template.IsEmpty || TemplatePrototypes<int, Component>.Resolve(template) is not { } definition) return null;
        return FatalityTemplateBuilder.TryInstantiate(Scene, definition, parent);
    }

    /// <summary>A falling group from its template, under the director, started with this finisher's object as the parent of its pieces.</summary>
    protected FatalityBricks? CreateBricks(TemplateRef template)
    {
        if (template.IsEmpty || TemplatePrototypes<int, Component>.Resolve(template) is not { } definition) return null;
        var obj = FatalityTemplateBuilder.TryInstantiate(Scene, definition, CachedManager?.Transform ?? Transform);
        if (obj is null) return null;
        var group = obj.GetComponent<FatalityBricks>();
        if (group is null)
        {
            CustomDebug.LogError($"Template {template.Id} has no {nameof(FatalityBricks)}");
            obj.Destroy();
            return null;
        }
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = 0f;
        group.StartFatality(Transform);
        return group;
    }
}
