using Arcshot.Game.Meta;

namespace Arcshot.Game.Duel;

/// <summary>The registry of templates by type; for now the catalogue entries by character kind.</summary>
public class ObjectsSpawner
{
    private readonly Dictionary<CharacterNameType, ShopItemCharacter> _characters = new();

    public void RegisterShopItemCharacter(CharacterNameType kind, ShopItemCharacter entry) => _characters[kind] = entry;

    public ShopItemCharacter? GetShopItemCharacter(CharacterNameType kind) =>
        _characters.TryGetValue(kind, out var entry) ? entry : null;
}
