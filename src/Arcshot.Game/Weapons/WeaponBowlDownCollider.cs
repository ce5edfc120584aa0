using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Weapons;

/// <summary>A weapon part that can cut a body part: the force of its blow, against the fighter's cut threshold.</summary>
public class WeaponBowlDownCollider : Component
{
    public float collisionForce;
}
