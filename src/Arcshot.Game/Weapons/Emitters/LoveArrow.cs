using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Emitters;

/// <summary>A pink arrow that lets its hearts fly when it sticks in the ground.</summary>
public class LoveArrow : WeaponGeneral
{
    public const string TapSound = "frozen_spear_fatality_explode_3";

    public override void DriveInto(ICollidable collidedObject, CollisionInfo collisionInfo, float depth)
    {
        if (collidedObject is Ground)
        {
            isCollideEnabled = false;
            RemoveAllActivations();
            base.EmitObjects();
        }
        base.DriveInto(collidedObject, collisionInfo, depth);
    }

    public override void OnTapActivation()
    {
        base.OnTapActivation();
        PlaySound(TapSound);
    }
}
