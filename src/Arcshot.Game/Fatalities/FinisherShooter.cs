using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>The fighter who walks into a finisher: the level's active duelist, or the other one when the active duelist is the victim itself.</summary>
internal static class FinisherShooter
{
    public static Character? Of(Level? level, CharacterBase? victim)
    {
        if (level is null) return null;
        var active = level.ActiveCharacter;
        if (active is not null && !ReferenceEquals(active, victim)) return active;
        var other = ReferenceEquals(level.CharacterFirst, victim) ? level.CharacterSecond : level.CharacterFirst;
        return other ?? active;
    }

    /// <summary>The shooter's body parts pass through the victim's: a shooter placed on the victim must not hold it down.</summary>
    public static void IgnoreContacts(CharacterBase shooter, CharacterBase victim)
    {
        var physics = shooter.Scene.Physics();
        foreach (var a in shooter.Owner.GetComponentsInChildren<Collider>())
            foreach (var b in victim.Owner.GetComponentsInChildren<Collider>())
                physics.IgnoreCollision(a, b);
    }
}
