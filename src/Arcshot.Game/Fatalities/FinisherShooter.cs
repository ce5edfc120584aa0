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
}
