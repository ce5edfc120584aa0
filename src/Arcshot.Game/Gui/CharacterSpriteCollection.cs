using Arcshot.Game.Duel;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>The sprite collections of one character; content names them, and names no collection has are skipped.</summary>
public struct CharacterSpriteCollection
{
    public CharacterNameType characterType;
    public List<string>? spriteCollectionNames;
    public plixSpriteCollectionData?[]? spriteCollections;
}
