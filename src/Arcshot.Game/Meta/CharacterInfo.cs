using Arcshot.Game.Duel;

namespace Arcshot.Game.Meta;

/// <summary>One character record of a catalogue entry.</summary>
public class CharacterInfo
{
    public CharacterNameType characterNameType;
}
