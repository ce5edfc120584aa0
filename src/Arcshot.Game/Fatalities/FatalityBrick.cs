/*
 * Handles one falling piece from its start to its landing. OnStarted hangs a trail on it and
 * routes the events of an added ObserverPhysics to OnBrickTrigger and OnBrickCollision; the latter
 * passes its collider through the former first. A touch of the victim goes to TryBreakPart, then
 * clears both handlers and turns the piece solid, whereas a touch of the ground or another piece
 * leaves an effect there. isCharacterDamaged, isCollided and collisionEffect limit each of these
 * reactions to one per piece.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A piece dropped onto the victim (a brick, a rocket, a stick of dynamite, an arrow). It falls as a
/// trigger; the first time it touches one of the victim's parts it may break that part off (thrown away
/// with blood and a wound), turns solid and stops listening. Landing on the ground leaves a landing effect,
/// and the first solid contact plays the landing sound with a camera shake.
/// </summary>
public class FatalityBrick : Component
{
    public const string BLOOD_SOUND_KEY = "blood_fountain_loop";

    // Settings.
    public float breakProbability = 0.2f;
    public TemplateRef brickCollisionEffectTemplate;
    public TemplateRef brickTrailEffectTemplate;
    public string soundCollisionName = "";
    public List<Collider> brickColliders = new();

    protected readonly List<string> breakBonesNames = new();
    protected FatalityManager? cachedFatalityManager;
    protected FatalityEffect? cachedEffect;
    protected FatalityMask? cachedMask;
    protected SceneObject? trail;
    protected SceneObject? collisionEffect;
    protected bool isCharacterDamaged;
    protected ObserverPhysics? observer;
    protected bool isCollided;

    public IReadOnlyList<string> BreakBonesNames => breakBonesNames;
    public bool IsCharacterDamaged => isCharacterDamaged;
    public SceneObject? Trail => trail;
    public SceneObject? CollisionEffect => collisionEffect;
    public ObserverPhysics? Observer => observer;

    public FatalityManager? CachedFatalityManager => cachedFatalityManager ??= GetComponentInParent<FatalityManager>();
    public FatalityEffect? CachedEffect => cachedEffect ??= GetComponent<FatalityEffect>();
    public FatalityMask? CachedMask => cachedMask ??= GetComponent<FatalityMask>();

    protected override void OnStarted()
    {
        if (CreateEffect(brickTrailEffectTemplate, Transform) is { } created)
        {
            trail = created;
            trail.Transform.LocalPosition = Vector3.Zero;
        }
        observer = Owner.AddComponent<ObserverPhysics>();
        // Each event holds a single assigned handler, so setting it to null is enough to stop
        // listening.
        observer.EventCollisionEnter = OnBrickCollision;
        observer.EventTriggerEnter = OnBrickTrigger;
    }

    public virtual void RemoveEventHandlers()
    {
        // Subclasses that replace OnStarted without adding an observer have nothing to clear.
        if (observer is null) return;
        observer.EventCollisionEnter = null;
        observer.EventTriggerEnter = null;
    }

    /// <summary>The falling trigger touched a collider.</summary>
    protected void OnBrickTrigger(Collider other)
    {
        if (trail is not null)
        {
            if (!trail.IsDestroyed) trail.Destroy();
            trail = null;
        }
        var manager = CachedFatalityManager;
        if (manager is not null && manager.WithCharacterCollision(other))
        {
            if (isCharacterDamaged) return;
            // Set before the roll in TryBreakPart, so a piece gets one chance to break a part even
            // when the roll fails.
            isCharacterDamaged = true;
            TryBreakPart(manager, other);
            // Stops later events but not a call in progress: when OnBrickCollision led here, its
            // landing sound and shake still follow.
            RemoveEventHandlers();
            // Only the first listed collider turns solid; an empty list or a destroyed first entry
            // is logged and changes no collider.
            if (brickColliders.Count > 0 && brickColliders[0] is { IsDestroyed: false } solid) solid.IsTrigger = false;
            else CustomDebug.LogError($"{Name}: a falling piece lists no collider to turn solid");
            MoveOffCharacterLayer();
            return;
        }
        // The ground is looked for up the hierarchy, another piece only on the touched object
        // itself.
        if ((other.GetComponentInParent<Ground>() is not null || other.Owner.GetComponent<FatalityBrick>() is not null) && collisionEffect is null
            && CreateEffect(brickCollisionEffectTemplate, other.Transform) is { } effect)
        {
            collisionEffect = effect;
            effect.Transform.LocalPosition = Vector3.Zero;
            // After the effect no further solid contact is handled, but trigger touches still are,
            // so the piece can still hit the victim.
            if (observer is not null) observer.EventCollisionEnter = null;
        }
    }

    /// <summary>The solid piece touched something.</summary>
    protected void OnBrickCollision(Collision collision)
    {
        OnBrickTrigger(collision.Other);
        if (collision.Self is CircleCollider && !brickCollisionEffectTemplate.IsEmpty && collisionEffect is null
            && collision.Other.GetComponentInParent<Ground>() is not null
            && CreateEffect(brickCollisionEffectTemplate, collision.Other.Transform) is { } effect)
        {
            collisionEffect = effect;
            var point = collision.Contacts.Count > 0 ? collision.Contacts[0].Point : Transform.Position2D;
            effect.Transform.Position = new Vector3(point, effect.Transform.Position.Z);
            if (observer is not null) observer.EventCollisionEnter = null;
        }
        // Without a sound name, the shake and the stopping of the blood loop are skipped too.
        if (string.IsNullOrEmpty(soundCollisionName) || isCollided) return;
        isCollided = true;
        AudioManager.StopAudioWithKey(BLOOD_SOUND_KEY);
        AudioManager.PlayAudioWithKey(soundCollisionName);
        CachedFatalityManager?.level?.CameraController?.ApplyShakeWithDuration(0.5f, 5f, false, false, false, 0.1f);
    }

    private void TryBreakPart(FatalityManager manager, Collider collider)
    {
        var bone = manager.GetUtilityBone(collider);
        var body = manager.GetUtilityBoneBody();
        if (bone is null || ReferenceEquals(bone, body) || breakBonesNames.Contains(bone.BoneName)) return;
        // A draw above breakProbability leaves the part on, so raising the setting makes breaks
        // more frequent.
        if (FatalityRandom.Value() > breakProbability) return;
        breakBonesNames.Add(bone.BoneName);
        // Without a body bone the part's own position is used, which makes d zero and the angle 0.
        var from = body?.Transform.Position ?? bone.Transform.Position;
        var d = new Vector3(bone.Transform.Position.X - from.X, bone.Transform.Position.Y - from.Y, 0);
        // Direction from the body out to the part: 30 right and 30 up gives 45 degrees. The angle
        // aims the blood, and d aims the throw.
        var angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        var rigidBody = manager.CharacterRagdoll?.GetRigidbody(bone.BoneName);
        if (rigidBody is not null)
        {
            rigidBody.Velocity = MathUtil.SafeNormalize(new Vector2(d.X, d.Y)) * FatalityRandom.Range(300f, 500f);
            rigidBody.MaxAngularSpeed = 15f;
            rigidBody.AngularVelocity = FatalityRandom.Range(5f, 15f);
            rigidBody.Constraints = RigidBodyConstraints.PlaneOnly;
        }
        if (manager.CurrentCharacter is { } victim)
        {
            // Blood hangs from the bone the part was attached to, so it stays with the body
            // instead of flying off; the parent is null when no such bone is found.
            var parent = bone.Bone?.Parent is { } parentBone ? manager.GetUtilityBone(parentBone.Name)?.Transform : null;
            CachedEffect?.EmitBloodEffect(victim.CharacterType, parent, bone.Transform.Position, new Vector3(0, 0, angle));
        }
        if (CachedMask is { } mask)
        {
            // The mask sits on the piece, so it is handed the victim's director here unless it
            // already has one.
            mask.fatalityManager ??= manager;
            mask.Activate(collider, bone);
        }
        FatalityBase.BreakAllJointOf(rigidBody, manager.CharacterRagdoll);
    }

    /// <summary>Off the victim, the piece and everything under it stop colliding with fighters.</summary>
    private void MoveOffCharacterLayer()
    {
        // A piece without children keeps its layer.
        if (Transform.Children.Count == 0) return;
        SetLayer(Transform, Layers.IgnoreCharacterCollisions);
    }

    private static void SetLayer(Transform transform, int layer)
    {
        transform.Owner.Layer = layer;
        foreach (var child in transform.Children) SetLayer(child, layer);
    }

    protected SceneObject? CreateEffect(TemplateRef template, Transform parent)
    {
        // An empty or unresolved template gives null, and the callers then go without the effect.
        if (template.IsEmpty || TemplatePrototypes<int, Component>.Resolve(template) is not { } definition) return null;
        return FatalityTemplateBuilder.TryInstantiate(Scene, definition, parent);
    }
}
