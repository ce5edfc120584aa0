using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Lingering;

/// <summary>A marshmallow: stuck in a fighter or a bird it starts its damage over time there, once; in the ground nothing.</summary>
public class Marshmallow : WeaponGeneral
{
    public override void DriveInto(ICollidable collidedObject, CollisionInfo collisionInfo, float depth)
    {
        if (collidedObject is not (CharacterBase or LevelObject { Type: LevelObjectType.Bird }))
        {
            base.DriveInto(collidedObject, collisionInfo, depth);
            return;
        }
        // The hold spans the call so that the turn cannot end between the drive-in and the damage over time.
        Level?.TurnActionsChangeCount(1);
        base.DriveInto(collidedObject, collisionInfo, depth);
        var damage = periodicalDamageInfo;
        damage.position = Transform.Position;
        Level?.ApplyPeriodicalDamage(damage);
        isActivated = true;
        Level?.TurnActionsChangeCount(-1);
    }
}
