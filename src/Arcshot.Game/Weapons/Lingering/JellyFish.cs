using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Lingering;

/// <summary>
/// A jellyfish that never knocks a fighter over: it sticks only to a body or a bird and shocks it with its
/// damage over time until the record's duration is over, then bursts. On the floor it bursts or lies loose.
/// </summary>
public class JellyFish : WeaponGeneral
{
    public const string ShockSound = "jellyfish_shock";

    public float reflectionSpeed;
    public bool isExplodeByHit;
    public string destroySound = "";
    public float jellyLifeTime;

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        collisionInfo.shouldntApplyRagdoll = true;
        var taker = base.Collided(collisionInfo);
        if (taker is null) return null;
        RemoveAllActivations();
        if (taker is Ground)
        {
            if (isExplodeByHit) Burst();
            PlaySound(destroySound);
        }
        return taker;
    }

    public override void DriveInto(ICollidable collidedObject, CollisionInfo collisionInfo, float depth)
    {
        if (collidedObject is not (CharacterBase or LevelObject { Type: LevelObjectType.Bird })) return;
        // The hold spans the call so that the turn cannot end between the drive-in and the damage over time.
        Level?.TurnActionsChangeCount(1);
        base.DriveInto(collidedObject, collisionInfo, depth);
        var damage = periodicalDamageInfo;
        damage.position = Transform.Position;
        Level?.ApplyPeriodicalDamage(damage);
        isActivated = true;
        Level?.TurnActionsChangeCount(-1);
        PlaySound(ShockSound);
    }

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        if (!isActivated) return;
        jellyLifeTime += deltaTime;
        if (jellyLifeTime < periodicalDamageInfo.duration) return;
        isActivated = false;
        Burst();
        PlaySound(destroySound);
    }

    /// <summary>The emission's explosion effect where it is; then it leaves the level.</summary>
    private void Burst()
    {
        CachedEmission?.EmitOnExplosion(Transform.Position, null);
        Disabled(false);
        Level?.RemoveWeapon(this);
    }

    public override void EmitObjects()
    {
        if (CachedEmission is { } emission && Level is { } level) emission.EmitObjects(level, Transform.Position, 90f, reflectionSpeed);
        Disabled(false);
        Level?.RemoveWeapon(this);
    }
}
