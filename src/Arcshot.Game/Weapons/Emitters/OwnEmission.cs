using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Emitters;

/// <summary>
/// An emission from a weapon that flies on: what it throws out starts inside it, so the two never touch
/// (a pellet would stick in its own gun, an egg would burst its turkey).
/// </summary>
internal static class OwnEmission
{
    public static void Emit(WeaponGeneral emitter, Level level, Action emit)
    {
        var before = new HashSet<WeaponGeneral>(level.EmittedWeapons);
        emit();
        var physics = emitter.Scene.Physics();
        foreach (var made in level.EmittedWeapons)
        {
            if (before.Contains(made)) continue;
            foreach (var own in emitter.Colliders)
                foreach (var other in made.Colliders)
                    physics.IgnoreCollision(own, other);
        }
    }
}
