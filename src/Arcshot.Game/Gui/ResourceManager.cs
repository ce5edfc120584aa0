using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>Tracks the sprite collections in use and unloads unreferenced ones.</summary>
public class ResourceManager : SingletonComponent<ResourceManager>
{
    private readonly List<CharacterNameType> unloadedCharacters = new();

    /// <summary>Fighters whose avatar collections were released, oldest first.</summary>
    public IReadOnlyList<CharacterNameType> UnloadedCharacters => unloadedCharacters;

    /// <summary>
    /// Releases a fighter's avatar collection. The desktop bakes every look once for the process (drawn, not
    /// loaded from files), so nothing is freed: the release is only recorded.
    /// </summary>
    public void UnloadCharacterSpriteCollections(CharacterNameType kind) => unloadedCharacters.Add(kind);
}
