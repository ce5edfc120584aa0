using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Weapons;

public partial class WeaponGeneral
{
    /// <summary>The cast hit a mystery box (its object is on the "MisteryBox" layer).</summary>
    public static bool IsCollidedWithMisteryBox(RaycastHit hit) => hit.Collider is { } c && c.Owner.Layer == Layers.MisteryBox;

    /// <summary>
    /// A cast hit that the weapons' path casts skip. Every kind of object a cast passes through is tested here,
    /// and only here.
    /// </summary>
    public static bool IsCollidedWithNonCollidableObject(RaycastHit hit) => IsCollidedWithMisteryBox(hit) || IsCollidedWithDeadZombie(hit);

    /// <summary>The cast hit a dead zombie: its collider or one of the collider's parents is a zombie in state Dead.</summary>
    public static bool IsCollidedWithDeadZombie(RaycastHit hit) =>
        hit.Collider is { } c && c.GetComponentInParent<Modes.Zombies.Zombie>() is { CurrentZombieState: Modes.Zombies.ZombieState.Dead };
}
