using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons;

/// <summary>
/// A small lingering object another weapon emits: it flies as a rigid body, settles on the floor or touches
/// a fighter, and then starts damage over time once on a body part in its radius. It takes one turn hold
/// when initialised and gives it back exactly once: when it lands or touches a fighter, after
/// <see cref="MaxFlightSeconds"/> in the air, or when it is removed or destroyed.
/// </summary>
public class EmittedObject : LevelObject
{
    /// <summary>An object still in the air after this long stops holding the turn.</summary>
    public const float MaxFlightSeconds = 5f;

    public WeaponType weaponType;
    public PeriodicalDamageInfo damageInfo;
    public TemplateRef emitEffectTemplate;
    public float emitRadius;
    public Collider? objectCollider;
    public float characterCollisionDelay = 0.1f;

    protected Level? level;
    protected bool isActivated;
    protected bool isNeedDestroy;
    protected float lifeTime;
    protected ParticleSystemHandler? emitEffect;

    private bool _holdsTurn;
    private RigidBody? _body;

    /// <summary>The draw of an index in [0, count); replaceable for tests.</summary>
    public static Func<int, int> RandomIndex { get; set; } = DuelRandom.Shared.Next;

    internal static void ResetStatics() => RandomIndex = DuelRandom.Shared.Next;

    public Level? Level => level;
    /// <summary>Landed, touched a fighter or timed out: no longer flying nor holding the turn.</summary>
    public bool IsActive => isActivated;
    public bool IsNeedDestroy => isNeedDestroy;
    public float LifeTime => lifeTime;
    public bool HoldsTurn => _holdsTurn;
    public ParticleSystemHandler? EmitEffect => emitEffect;
    public RigidBody? Body => _body is { IsDestroyed: false } ? _body : null;

    protected override void OnCreated()
    {
        _body = GetComponent<RigidBody>();
    }

    /// <summary>Joins the level and starts at rest.</summary>
    public virtual void Init(Level level)
    {
        level.AddEmittedObject(this);
        Init(level, Vector2.Zero);
    }

    /// <summary>Starts the flight: one turn hold, the object's effect under it, the body's velocity.</summary>
    public virtual void Init(Level level, Vector2 velocity)
    {
        this.level = level;
        if (!_holdsTurn)
        {
            _holdsTurn = true;
            level.TurnActionsChangeCount(1);
        }
        CreateEmitEffect();
        damageInfo.weaponType = weaponType;
        if (Body is { } body) body.Velocity = velocity;
    }

    private void CreateEmitEffect()
    {
        if (emitEffectTemplate.IsEmpty)
        {
            CustomDebug.LogError("Emitted object without an effect : " + Owner.Name);
            return;
        }
        var effect = EffectsManager.CreateEffect(emitEffectTemplate, Transform, Transform.Position);
        if (effect is null) return;
        effect.Transform.LocalPosition = Vector3.Zero;
        EffectsManager.ResetEffect(effect);
        emitEffect = ParticleSystemHandler.Of(effect);
    }

    /// <summary>Whether the object's effect still shows; an object without one counts as faded.</summary>
    private bool IsEffectAlive => emitEffect is { IsDestroyed: false } e && e.IsAlive;

    /// <summary>One physics step, driven by the level.</summary>
    public virtual void UpdateObject(float deltaTime)
    {
        lifeTime += deltaTime;
        // A landed object keeps waiting for a fighter to come into its radius until its effect fades.
        if (IsEffectAlive || !isNeedDestroy) AffectCharacters(Transform.Position, emitRadius);
        else level?.RemoveEmittedObject(this);

        if (lifeTime > MaxFlightSeconds && !isActivated)
        {
            isActivated = true;
            DestroyColliders();
        }
    }

    /// <summary>The level drops the object: its effect stops; a hold not yet given back goes back now.</summary>
    public virtual void RemoveObject()
    {
        if (!isNeedDestroy)
        {
            emitEffect?.Stop();
            isNeedDestroy = true;
        }
        if (!isActivated) ReleaseHold();
    }

    protected override void OnContactBegin(Collision collision)
    {
        if (collision.ContactCount == 0) return;
        var collidable = collision.Other.GetComponentInParent<ICollidable>();
        if (collidable is null || isActivated) return;
        var point = new Vector3(collision.GetContact(0).Point, 0f);
        if (collidable is Ground) OnGroundCollided(collision.Other, point);
        else if (collidable is CharacterBase character) TouchCharacter(character, collision.Other);
    }

    protected override void OnOverlapBegin(Collider other)
    {
        if (isActivated || other.GetComponentInParent<ICollidable>() is not CharacterBase character) return;
        TouchCharacter(character, other);
    }

    /// <summary>The thrower is not hit by an object that has only just left it.</summary>
    protected void TouchCharacter(CharacterBase character, Collider collider)
    {
        if (lifeTime <= characterCollisionDelay) return;
        isActivated = true;
        Activate(character, collider);
        DestroyColliders();
    }

    /// <summary>Settles on the floor under the contact and looks for fighters in its radius.</summary>
    public virtual void OnGroundCollided(Collider collider, Vector3 position)
    {
        var location = level?.Location ?? Scene.FindObjectOfType<Location>();
        var floorY = location is { Floor: not null } ? location.GetPositionOnFloor(position.X).Y : position.Y;
        Transform.Position = new Vector3(position.X, floorY, 0f);
        AffectAtPosition(position.X, position.Y);
    }

    protected void AffectAtPosition(float x, float y)
    {
        Owner.Layer = Layers.Character;
        isActivated = true;
        AffectCharacters(new Vector3(x, y, 0f), emitRadius);
        DestroyColliders();
    }

    /// <summary>Only once the turn's weapon has been released: the active fighter, then the inactive one.</summary>
    public virtual void AffectCharacters(Vector3 position, float radius)
    {
        if (level is not { IsWeaponReleased: true } l) return;
        AffectCharacter(l.ActiveCharacter, position, radius);
        AffectCharacter(l.InactiveArcher, position, radius);
    }

    private readonly List<Collider> _candidates = new();

    protected void AffectCharacter(CharacterBase? character, Vector3 position, float radius)
    {
        if (character is null || character.IsDestroyed) return;
        _candidates.Clear();
        foreach (var c in character.AffectedObjects(position, radius))
            if (c.Owner.Layer != Layers.CharacterParts) _candidates.Add(c);
        if (_candidates.Count > 0) Activate(character, _candidates[RandomIndex(_candidates.Count)]);
    }

    /// <summary>Starts the damage over time on the collider; an object damages once.</summary>
    public virtual void Activate(CharacterBase character, Collider collider)
    {
        if (!isActivated || isNeedDestroy) return;
        damageInfo.position = Transform.Position;
        character.DamageHandler?.ApplyPeriodicalDamage(damageInfo, collider);
        emitEffect?.Stop();
        isNeedDestroy = true;
    }

    /// <summary>The collider and the body go; the turn hold is given back.</summary>
    protected void DestroyColliders()
    {
        if (objectCollider is { IsDestroyed: false }) objectCollider.Destroy();
        objectCollider = null;
        if (Body is { } body) body.Destroy();
        _body = null;
        ReleaseHold();
    }

    protected void ReleaseHold()
    {
        if (!_holdsTurn) return;
        _holdsTurn = false;
        level?.TurnActionsChangeCount(-1);
    }

    protected override void OnDestroyed() => ReleaseHold();
}
