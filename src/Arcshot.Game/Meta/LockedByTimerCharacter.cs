using Arcshot.Game.Duel;

namespace Arcshot.Game.Meta;

/// <summary>The day ("yyyy-MM-dd") from which a catalogue character loses its time lock.</summary>
public struct LockedByTimerCharacter
{
    public CharacterNameType lockedCharacter;
    public string dateWhenUnlocked;
}
