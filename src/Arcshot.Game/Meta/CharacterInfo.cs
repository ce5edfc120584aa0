using Arcshot.Game.Duel;

namespace Arcshot.Game.Meta;

/// <summary>One look of a catalogue fighter with its text keys; the first is the fighter's own.</summary>
public class CharacterInfo
{
    public CharacterNameType characterNameType;
    public string localizedName = string.Empty;
    public string localizedDescription = string.Empty;
    public string localizedWeaponDescription = string.Empty;
}
