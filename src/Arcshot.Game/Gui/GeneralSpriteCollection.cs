using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>The sprite collections of one general group; content names them, and names no collection has are skipped.</summary>
public struct GeneralSpriteCollection
{
    public SpriteCollectionType spriteCollectionType;
    public List<string>? spriteCollectionNames;
    public plixSpriteCollectionData?[]? spriteCollections;
}
