using Arcshot.Game.Meta;

namespace Arcshot.Game.Duel;

/// <summary>The registry of templates by type; for now the catalogue entries by character kind and the chosen fighters.</summary>
public class ObjectsSpawner
{
    private readonly Dictionary<CharacterNameType, ShopItemCharacter> _characters = new();

    /// <summary>The first chosen fighter (the player's), or none.</summary>
    public CharacterNameType? FirstSelectedCharacter { get; private set; }

    /// <summary>The second chosen fighter (the opponent), or none.</summary>
    public CharacterNameType? SecondSelectedCharacter { get; private set; }

    public void RegisterShopItemCharacter(CharacterNameType kind, ShopItemCharacter entry) => _characters[kind] = entry;

    public ShopItemCharacter? GetShopItemCharacter(CharacterNameType kind) =>
        _characters.TryGetValue(kind, out var entry) ? entry : null;

    public void SetFirstSelectedCharacter(CharacterNameType kind, bool isRandomMode) => FirstSelectedCharacter = kind;

    public void SetSecondSelectedCharacter(CharacterNameType kind, bool isRandomMode) => SecondSelectedCharacter = kind;
}
