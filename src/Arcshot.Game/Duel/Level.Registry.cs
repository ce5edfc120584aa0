using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

public partial class Level
{
    /// <summary>The kind of the first fighter template, in registry order, whose first weapon is the type; None without one.</summary>
    public CharacterNameType GetCharacterNameTypeForWeapon(WeaponType type)
    {
        if (objectsSpawner is not { } spawner) return CharacterNameType.None;
        foreach (var kind in spawner.CharactersNameTypes)
            if (spawner.GetCharacter(kind)?.availableWeapons is [var first, ..] && first == type) return kind;
        return CharacterNameType.None;
    }
}
