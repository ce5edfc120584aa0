using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Modes;

/// <summary>
/// The fruit on the apple boy's head, held by a hinge joint to the body carrying his head collider. A weapon
/// entering its trigger, or anything hitting it as a collidable, bursts it once: a point, a few coins, its effect.
/// </summary>
public class Apple : LevelObject, ICollidable
{
    public const string DestroySound = "apple_destroy";
    public const float EffectLifetime = 5f;

    public TemplateRef appleDestroyEffectTemplate;
    public float forceCoeficent = 300f;
    public float forceDivider = 50f;
    public int coinsMin = 1;
    public int coinsMax = 3;
    /// <summary>The fruit's trigger collider; the first collider of the fruit when unset.</summary>
    public Collider? appleDestroyCollider;

    private bool onHead;
    private LevelAppleShoot? level;
    private bool isDestroyed;
    private readonly List<Collider> affectedObjects = new();
    private readonly CollisionInfo collisionInfo = new();

    /// <summary>The draw of coins, [min, max); replaceable for tests.</summary>
    public static Func<int, int, int> RandomRange { get; set; } = DuelRandom.Shared.Next;

    public bool OnHead => onHead && Joint is not null;
    public bool IsBurst => isDestroyed;
    public LevelAppleShoot? Level => level;
    public HingeJoint? Joint => GetComponent<HingeJoint>();
    public RigidBody? Body => GetComponent<RigidBody>();
    private Collider? DestroyCollider => appleDestroyCollider ??= GetComponentInChildren<Collider>();

    internal static void ResetStatics() => RandomRange = DuelRandom.Shared.Next;

    public void Init(LevelAppleShoot owner) => level = owner;

    /// <summary>
    /// Hangs the fruit on the body, the hinge anchored where the fruit stands. A standing boy's bodies follow his
    /// animation without simulating, so until he falls the fruit rides on the head at the same offset.
    /// </summary>
    public void AttachedToBody(RigidBody rigidBody, Transform? head = null)
    {
        var joint = Joint ?? Owner.AddComponent<HingeJoint>();
        joint.AutoConfigureConnectedAnchor = true;
        joint.Anchor = Vector2.Zero;
        joint.ConnectedBody = rigidBody;
        onHead = true;
        rider = head ?? rigidBody.Transform;
        riderOffset = Transform.Position2D - rider.Position2D;
        if (Body is { } body) body.IsKinematic = true;
    }

    private Transform? rider;
    private Vector2 riderOffset;

    protected override void FixedTick()
    {
        if (!OnHead || rider is null || rider.Owner.IsDestroyed) return;
        var p = rider.Position2D + riderOffset;
        Transform.Position = new Vector3(p, Transform.Position.Z);
    }

    /// <summary>The apple boy fell: the fruit leaves his head, pushed right and spinning.</summary>
    public void DestroyJoint()
    {
        if (Joint is { } joint) joint.Destroy();
        onHead = false;
        rider = null;
        if (Body is not { } body) return;
        body.IsKinematic = false;
        body.AddForce(new Vector2(forceCoeficent, 0f), ForceMode.VelocityChange);
        body.AngularVelocity = forceDivider == 0f ? 0f : -forceCoeficent / forceDivider;
    }

    /// <summary>The burst, once per fruit: the point, the coins, the effect and the sound.</summary>
    public void ApplyDamage()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        if (TutorialManager.InstanceIfExist is { } tutorial) tutorial.IsAppleGameTutorialInProgress = false;
        level?.IncreaseScore(1);
        var coins = coinsMax > coinsMin ? RandomRange(coinsMin, coinsMax) : coinsMin;
        StatisticsManager.InstanceIfExist?.AddCoins(coins, true);
        DestroyApple();
    }

    public void DestroyApple()
    {
        if (!appleDestroyEffectTemplate.IsEmpty && appleDestroyEffectTemplate.Resolve() is { } template)
        {
            var parent = level?.FXsTransform;
            var effect = Scene.Instantiate(template, parent);
            effect.Transform.Position = Transform.Position;
            Scheduler.Instance.CallMethodWithDelay(effect, () => { if (!effect.IsDestroyed) effect.Destroy(); }, EffectLifetime);
        }
        Owner.Destroy();
        AudioManager.PlayAudioWithKey(DestroySound);
    }

    /// <summary>A collider entering the trigger: its collidables are offered the hit; a weapon bursts the fruit.</summary>
    protected override void OnOverlapBegin(Collider other)
    {
        if (isDestroyed) return;
        collisionInfo.collider = DestroyCollider;
        collisionInfo.otherCollider = other;
        collisionInfo.position = new Vector3(other.Transform.Position2D, 0f);
        for (var t = other.Transform; t is not null; t = t.Parent)
            foreach (var collidable in t.Owner.GetComponents<ICollidable>())
            {
                // The boy's own body touching his fruit is no hit on him, nor is a dropped fruit meeting the new one.
                if (collidable is CharacterBase or Apple) continue;
                var taken = collidable.OnCollision(collisionInfo);
                if (collidable is WeaponGeneral)
                {
                    ApplyDamage();
                    return;
                }
                if (taken) return;
            }
    }

    public bool OnCollision(CollisionInfo info)
    {
        onHead = false;
        ApplyDamage();
        return false;
    }

    public void ApplyDamage(CollisionInfo info) { }

    public void ApplyForce(float force, ForceMode mode, CollisionInfo info) { }

    /// <summary>True, and the fruit bursts, when one of its colliders comes within the radius.</summary>
    public bool IsAffectedInRadius(Vector3 position, float radius)
    {
        if (isDestroyed || AffectedObjects(position, radius).Count == 0) return false;
        ApplyDamage();
        return true;
    }

    public List<Collider> AffectedObjects(Vector3 position, float radius)
    {
        affectedObjects.Clear();
        var point = new Vector2(position.X, position.Y);
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            if (Vector2.Distance(collider.ClosestPointOnBounds(point), point) > radius) continue;
            affectedObjects.Add(collider);
            break;
        }
        return affectedObjects;
    }
}
