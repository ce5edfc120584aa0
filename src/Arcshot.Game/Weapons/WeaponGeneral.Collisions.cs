using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Weapons;

/// <summary>
/// What a flying weapon does on contact: it fills its collision record, offers it to the collidables above
/// the touched collider until one takes it, counts misses and headshots, runs its damage and collider
/// components, and drives into what it hit.
/// </summary>
public partial class WeaponGeneral
{
    private readonly CollisionInfo _collisionInfo = new();
    private readonly List<ICollidable> _collidables = new();
    private readonly List<ICollidable> _objectCollidables = new();

    /// <summary>The weapon's reused collision record.</summary>
    public CollisionInfo CollisionInfo => _collisionInfo;

    /// <summary>The speed at the last update over the maximum speed, not clamped.</summary>
    public float SpeedRatio => maxSpeed > 0f ? velocity.Length() / maxSpeed : 0f;

    protected override void OnContactBegin(Collision collision)
    {
        if (isCollideEnabled && collision.ContactCount > 0)
        {
            var record = _collisionInfo;
            record.collider = collision.Self;
            record.otherCollider = collision.Other;
            record.position = new Vector3(collision.GetContact(0).Point, 0f);
            record.direction = new Vector3(MathUtil.SafeNormalize(Velocity), 0f);
            record.boneName = BoneNameOf(collision.Other) ?? string.Empty;
            record.decalType = decalType;
            record.fatality = weaponType;
            record.fatalityActvationType = fatalityActivationType;
            record.speedRatio = SpeedRatio;
            Collided(record);
        }
        if (collision.Other.GetComponentInParent<Ground>() is not null)
        {
            hasCollidedWithGround = true;
            // Its own flight goes on after a body hit with contacts off, and would carry it through the soil.
            if (!isCollideEnabled && isFlying && !isPhysical && IsActive) LandAfterBodyHit();
        }
    }

    /// <summary>A weapon of its own flight that bounced off a body reaches the floor: it ends its flight there.</summary>
    protected virtual void LandAfterBodyHit() => Disabled(false);

    /// <summary>The bone a body-part collider stands for: the ragdoll bone of its body, or none.</summary>
    public static string? BoneNameOf(Collider collider)
    {
        if (collider.Transform.Parent?.Owner.GetComponent<UtilityBone>() is { } utility) return utility.BoneName;
        var body = collider.AttachedRigidBody;
        if (body is null) return null;
        for (var t = body.Transform.Parent; t is not null; t = t.Parent)
            if (t.Owner.GetComponent<SkeletonRagdoll>() is { } ragdoll && ragdoll.GetBone(body) is { } bone)
                return bone.Name;
        return null;
    }

    /// <summary>Offers the hit up the touched collider's parents and runs the weapon's reaction; returns the taker.</summary>
    public virtual ICollidable? Collided(CollisionInfo collisionInfo)
    {
        _collidables.Clear();
        if (forcedFatalityActivationType is { } forced) collisionInfo.fatalityActvationType = forced;

        var collidable = TakerOf(collisionInfo);
        if (collidable is not null && KindOf(collidable) != LevelObjectType.PowerUp)
        {
            var character = collidable as Character;
            var isBird = KindOf(collidable) == LevelObjectType.Bird;
            var level = Level;
            var touched = collisionInfo.otherCollider?.Owner;

            if (character is null && !isBird && velocity.Length() > emitOnCollideMinVelocity) EmitCollisionEffect(collisionInfo);
            if (isDisabledAfterCollision) isFlying = false;

            level?.WeaponCollidedWithObject(touched);
            if (IsShotMissedForCollidedObject(collidable) && level is not null) level.MissesCount++;

            if (character is not null)
            {
                CountHeadshot(character, collisionInfo);
                isCollideEnabled = false;
            }
            else if (isBird)
            {
                isCollideEnabled = false;
            }

            if (level is { IsMultiplayerSecondaryPlayer: true })
            {
                if (level.GameType == GameType.Multiplayer && character is { IsFinishHim: false }) character.ApplyDamageAnimation();
            }
            else if ((isBird || character is { IsFinishHim: false }) && collisionInfo.collider is { } own)
            {
                foreach (var damage in own.Owner.GetComponentsInChildren<WeaponDamage>())
                    damage.OnCollide(this, collisionInfo, collidable);
            }

            if (collisionInfo.collider is { } weaponCollider)
                foreach (var component in weaponCollider.Owner.GetComponentsInChildren<WeaponCollider>())
                {
                    PlayHitSound(component, collidable);
                    component.OnCollide(this, collisionInfo, collidable);
                }

            if (character is not null && level is Modes.LevelMultiplayer { GameType: GameType.Multiplayer } online) ReportHit(online, character, collisionInfo);
        }

        if (isMultipleTimeActivated)
        {
            Activate(WeaponActivationType.None, collidable);
            if (isOneTimeActivated) isMultipleTimeActivated = false;
        }
        return collidable;
    }

    /// <summary>The first active collidable, nearest first, above the touched collider that takes the hit.</summary>
    private ICollidable? TakerOf(CollisionInfo collisionInfo)
    {
        for (var t = collisionInfo.otherCollider?.Transform; t is not null; t = t.Parent)
        {
            if (!t.Owner.ActiveInHierarchy) continue;
            _objectCollidables.Clear();
            t.Owner.GetComponents(_objectCollidables);
            _collidables.AddRange(_objectCollidables);
        }
        foreach (var candidate in _collidables)
        {
            if (candidate is Component { IsDestroyed: true } or Component { Enabled: false }) continue;
            if (candidate.OnCollision(collisionInfo)) return candidate;
        }
        return null;
    }

    /// <summary>The level-object tag of a collidable: birds, power-ups and fruit are told apart by it.</summary>
    private static LevelObjectType KindOf(ICollidable? collidable) => collidable is LevelObject o ? o.Type : LevelObjectType.None;

    private void CountHeadshot(Character character, CollisionInfo collisionInfo)
    {
        if (Level is not { } level) return;
        var player = level.GameType switch
        {
            GameType.VSComputer or GameType.Tournament => level.CharacterFirst,
            GameType.Multiplayer => (level as Modes.LevelMultiplayer)?.LocalPlayerCharacter,
            _ => null,
        };
        if (player is null || !ReferenceEquals(player, level.ActiveCharacter) || ReferenceEquals(player, character)) return;
        if (BodyPartsHelper.TypeByName(collisionInfo.boneName) != BodyPartsHelper.BodyPartsType.BodyPartsTypeHead) return;
        MicroachievementsManager.InstanceIfExist?.CheckLevelAchievementReaching(MicroachievementType.Headshot, 0);
        if (DailyMissionsManager.InstanceIfExist is { } missions) missions.HeadshotsInMission++;
        HeadshotsCount++;
    }

    /// <summary>Headshots made with this weapon.</summary>
    public int HeadshotsCount { get; private set; }

    private void PlayHitSound(WeaponCollider component, ICollidable collidable)
    {
        var isCharacter = collidable is Character;
        var isGround = collidable is Ground;
        if (component is WeaponDriveIntoCollider)
            PlaySound(isCharacter || KindOf(collidable) == LevelObjectType.Bird ? characterPierceSound : isGround ? groundPierceSound : "");
        else
            PlaySound(isCharacter ? characterHitSound : isGround ? groundHitSound : "");
    }

    /// <summary>The emission's collision effect at the contact; weapons without an emission have none.</summary>
    protected virtual void EmitCollisionEffect(CollisionInfo collisionInfo) => CachedEmission?.EmitOnCollision(collisionInfo.position, null);

    /// <summary>Whether the hit counts as a miss of the level, by game type and whose turn it is.</summary>
    public virtual bool IsShotMissedForCollidedObject(ICollidable? collidedObject)
    {
        if (Level is not { } level) return false;
        switch (level.GameType)
        {
            case GameType.VSComputer:
            case GameType.Tournament:
                if (!ReferenceEquals(level.ActiveCharacter, level.CharacterFirst) || level.CharacterFirst is null) return false;
                return !ReferenceEquals(collidedObject, level.CharacterSecond);
            case GameType.Multiplayer:
                // The local player's turn is the first duelist's; the online opponent is the second.
                if (!ReferenceEquals(level.ActiveCharacter, level.CharacterFirst) || level.CharacterFirst is null) return false;
                return !ReferenceEquals(collidedObject, level.CharacterSecond);
            case GameType.BirdsHunt:
                return KindOf(collidedObject) is not (LevelObjectType.Bird or LevelObjectType.PowerUp);
            case GameType.AppleShoot:
                return KindOf(collidedObject) is not (LevelObjectType.Apple or LevelObjectType.AppleGreen or LevelObjectType.Lemon
                    or LevelObjectType.Orange or LevelObjectType.Pear or LevelObjectType.Pineapple or LevelObjectType.Pumpkin);
            default:
                return false;
        }
    }

    /// <summary>
    /// Sticks the weapon into what it hit: colliders off, back to the last position before the contact,
    /// parented to the touched collider and pushed in along the flight by the speed share of the depth.
    /// </summary>
    public virtual void DriveInto(ICollidable collidedObject, CollisionInfo collisionInfo, float depth)
    {
        SetCollidersEnabled(false);
        if (collidedObject is Character character)
        {
            character.AddDriveIntoWeaponColliders(Colliders);
            if (BodyPartsHelper.TypeByName(collisionInfo.boneName) == BodyPartsHelper.BodyPartsType.BodyPartsTypeLegs)
                character.AddDriveIntoLegsWeapon(this);
            else
                character.AddDriveIntoWeapon(this);
        }

        Transform.Position = previousPosition;
        if (Body is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            body.IsKinematic = true;
        }
        if (collisionInfo.otherCollider is { IsDestroyed: false } touched) Transform.SetParent(touched.Transform, keepWorld: true);
        if (isRotateFromDirection && velocity.LengthSquared() > 0f)
            Transform.Rotation = MathF.Atan2(velocity.Y, velocity.X) * MathUtil.Rad2Deg;
        ChangeSortingLayerTo(SortingLayers.UnderCharacter);

        var replayed = Level is { GameType: GameType.Multiplayer, IsMultiplayerSecondaryPlayer: true } && collidedObject is not Ground;
        if (!replayed)
        {
            var ratio = MathF.Min(SpeedRatio, 1f);
            var direction = MathUtil.SafeNormalize(Velocity);
            Transform.Position2D += direction * (ratio * depth);
        }

        if (isWeaponAfterCollisionAvailable) Disabled(false);
    }

    /// <summary>The peer's pose of the weapon in online play.</summary>
    public virtual void ForceWeaponParams(WeaponParams weaponParams)
    {
        Transform.Position = weaponParams.weaponPosition;
        Transform.Rotation = weaponParams.weaponRotation.Z;
    }

    /// <summary>The replay of a hit reported by the peer: a record from the two collider indices.</summary>
    public virtual void ForceWeaponCollide(WeaponParams weaponParams, int weaponColliderIndex, int characterColliderIndex, bool isDriveIntoLegs, Character character)
    {
        ForceWeaponParams(weaponParams);
        UpdatePreviousPosition();
        var record = new CollisionInfo
        {
            collider = ColliderAt(Colliders, weaponColliderIndex),
            otherCollider = ColliderAt(character.PartsColliders, characterColliderIndex),
            position = weaponParams.weaponPosition,
            direction = new Vector3(MathUtil.SafeNormalize(Velocity), 0f),
            fatality = weaponType,
            fatalityActvationType = fatalityActivationType,
            speedRatio = SpeedRatio,
            decalType = decalType,
            boneName = isDriveIntoLegs ? "thigh" : "body",
        };
        if (record.collider is not null || record.otherCollider is not null) Collided(record);
    }

    /// <summary>Tells the online level of a hit on a duelist, for the peer to replay it: the pose and both collider indices (-1 when absent).</summary>
    private void ReportHit(Modes.LevelMultiplayer online, Character character, CollisionInfo collisionInfo)
    {
        var weaponParams = new WeaponParams
        {
            weaponPosition = Transform.Position,
            weaponRotation = new Vector3(0f, 0f, Transform.Rotation),
        };
        var weaponColliderIndex = collisionInfo.collider is { } own ? IndexOf(Colliders, own) : -1;
        var characterColliderIndex = collisionInfo.otherCollider is { } touched ? IndexOf(character.PartsColliders, touched) : -1;
        var isDriveIntoLegs = BodyPartsHelper.TypeByName(collisionInfo.boneName) == BodyPartsHelper.BodyPartsType.BodyPartsTypeLegs;
        online.WeaponCollideCharacter(character, weaponParams, weaponColliderIndex, characterColliderIndex, isDriveIntoLegs);
    }

    private static int IndexOf(IReadOnlyList<Collider> colliders, Collider collider)
    {
        for (var i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i], collider)) return i;
        return -1;
    }

    private static Collider? ColliderAt(IReadOnlyList<Collider> colliders, int index)
    {
        if (index < 0 || colliders.Count == 0) return null;
        return index < colliders.Count ? colliders[index] : colliders[0];
    }
}
