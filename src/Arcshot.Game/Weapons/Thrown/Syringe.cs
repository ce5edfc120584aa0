/*
 * Moves the piston along its local X after the needle has stuck. DriveInto notes where the piston
 * stands and raises the flag; UpdateWeapon then places the piston on each tick until it is found
 * near its target, which clears the flag.
 */
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Thrown;

/// <summary>A thrown syringe: once its needle sticks, the piston is pushed home.</summary>
public class Syringe : WeaponGeneral
{
    /// <summary>Distance from the target at which the piston counts as home.</summary>
    private const float PistonHomeDistance = 2f;

    public SceneObject? piston;
    public float pistonTargetPositionX = 78f;

    private bool needsToInject;
    private float pistonInitialPositionX;

    public bool NeedsToInject => needsToInject;

    public override void DriveInto(ICollidable collidedObject, CollisionInfo collisionInfo, float depth)
    {
        base.DriveInto(collidedObject, collisionInfo, depth);
        needsToInject = true;
        pistonInitialPositionX = piston?.Transform.LocalPosition.X ?? 0f;
    }

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        if (!needsToInject || piston is not { IsDestroyed: false } p) return;
        var local = p.Transform.LocalPosition;
        // Tests the position from before this tick's move: with a target of 78, anything from 76
        // to 80 ends the push, though the piston is still placed once more below.
        if (MathF.Abs(local.X - pistonTargetPositionX) <= PistonHomeDistance) needsToInject = false;
        var x = MathUtil.Lerp(pistonTargetPositionX, pistonInitialPositionX, 0.1f * deltaTime);
        p.Transform.LocalPosition = new System.Numerics.Vector3(x, local.Y, 0f);
    }
}
