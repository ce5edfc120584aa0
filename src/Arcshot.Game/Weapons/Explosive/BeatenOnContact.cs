using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Explosive;

/// <summary>
/// Whether a fighter hit by a weapon was beaten as the weapon reached him: the hit itself may start his
/// finisher and clear the flag before the weapon reacts.
/// </summary>
internal readonly struct BeatenOnContact
{
    private readonly Character? first;
    private readonly Character? second;

    private BeatenOnContact(Character? first, Character? second)
    {
        this.first = first;
        this.second = second;
    }

    /// <summary>The duelists beaten right now, taken before the hit is handled.</summary>
    public static BeatenOnContact Before(Level? level) =>
        new(level?.CharacterFirst is { IsFinishHim: true } a ? a : null, level?.CharacterSecond is { IsFinishHim: true } b ? b : null);

    public bool Was(Character character) =>
        character.IsFinishHim || ReferenceEquals(character, first) || ReferenceEquals(character, second);
}
