using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Duel;

public partial class ObjectsSpawner
{
    /// <summary>Catalogue entries of the registry's own; without any, the shop's catalogue serves.</summary>
    public List<ShopItemCharacter> shopItemCharactersTemplates = new();

    /// <summary>Decals left on the ground.</summary>
    public List<TemplateRef> groundDecals = new();

    private Dictionary<CharacterNameType, ShopItemCharacter>? allShopItemCharacters;
    private Dictionary<CharacterNameType, Character>? allCharacters;
    private List<ShopItemCharacter>? availableCharacters;

    /// <summary>Each kind of a catalogue entry's info entries, to that entry (the first entry naming a kind keeps it).</summary>
    public IReadOnlyDictionary<CharacterNameType, ShopItemCharacter> AllShopItemCharacters
    {
        get
        {
            if (allShopItemCharacters is not null) return allShopItemCharacters;
            IReadOnlyList<ShopItemCharacter> entries = shopItemCharactersTemplates.Count > 0 ? shopItemCharactersTemplates : Characters;
            var map = new Dictionary<CharacterNameType, ShopItemCharacter>();
            foreach (var entry in entries)
                foreach (var info in entry.infos)
                    map.TryAdd(info.characterNameType, entry);
            // Kept once there is something to keep: the shop may come after the first look.
            if (entries.Count > 0) allShopItemCharacters = map;
            return map;
        }
    }

    /// <summary>Each fighter kind to its template.</summary>
    public IReadOnlyDictionary<CharacterNameType, Character> AllCharacters
    {
        get
        {
            if (allCharacters is not null) return allCharacters;
            Init();
            allCharacters = new Dictionary<CharacterNameType, Character>();
            foreach (var (fighter, _) in characters.Ordered) allCharacters.TryAdd(fighter.characterNameType, fighter);
            return allCharacters;
        }
    }

    /// <summary>Each kind a menu presentation lists, to that presentation.</summary>
    public IReadOnlyDictionary<CharacterNameType, Screens.GUICharacter> AllGUICharacters
    {
        get
        {
            Init();
            return guiCharacters;
        }
    }

    /// <summary>The catalogue's available characters, taken from the shop once it exists.</summary>
    public IReadOnlyList<ShopItemCharacter> Characters
    {
        get
        {
            if (availableCharacters is not null) return availableCharacters;
            if (ShopManager.InstanceIfExist is not { } shop) return Array.Empty<ShopItemCharacter>();
            return availableCharacters = shop.AvailableCharacters;
        }
    }

    /// <summary>A new decal from a random ground decal template; none without templates.</summary>
    public SceneObject? RandomGroundDecal()
    {
        var usable = groundDecals.Where(d => !d.IsEmpty).ToList();
        if (usable.Count == 0) return null;
        return usable[Level.RandomRange(0, usable.Count)].Resolve() is { } template ? Scene.Instantiate(template) : null;
    }
}
