using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>
/// The registry of the duel's templates by kind (level objects, weapons, fighters and their menu
/// presentations), and the two fighters selected for the next match with their stored choices.
/// </summary>
public partial class ObjectsSpawner : Component
{
    public const string MissingWeaponText = "Missing weapon with TYPE : ";
    public const string MissingObjectText = "Missing object with TYPE : ";
    public const string DuplicateWeaponText = "Duplicate weapon type";
    public const string DuplicateObjectText = "Duplicate object type";
    public const string FirstCharacterNameTypeKey = "First_Character_NameType";
    public const string SecondCharacterNameTypeKey = "Second_Character_NameType";
    public const string TryCharacterNameTypeKey = "Try_Character_NameType";
    public const string FirstCharacterKey = "First_Character";
    public const string SecondCharacterKey = "Second_Character";
    public const string TryCharacterKey = "Try_Character";

    public List<TemplateRef> objectsTemplates = new();
    public List<TemplateRef> weaponsMainTemplates = new();
    public List<TemplateRef> weaponsSecondaryTemplates = new();
    public List<TemplateRef> charactersTemplates = new();
    public List<TemplateRef> guiCharactersTemplates = new();
    public List<TemplateRef> zombiesTemplates = new();
    public List<TemplateRef> birdsTemplates = new();
    public float specialEnemyChance;
    public List<CharacterNameType> specialEnemyCharacters = new();

    private readonly TemplatePrototypes<LevelObjectType, LevelObject> objectsMap = new();
    private readonly TemplatePrototypes<WeaponType, WeaponGeneral> weaponsMainMap = new();
    private readonly TemplatePrototypes<WeaponType, WeaponGeneral> weaponsSecondaryMap = new();
    private readonly TemplatePrototypes<CharacterNameType, Character> characters = new();
    private readonly TemplatePrototypes<Modes.Zombies.ZombieNameType, Modes.Zombies.Zombie> zombies = new();
    private readonly TemplatePrototypes<int, LevelObject> birds = new();
    private readonly Dictionary<CharacterNameType, GUICharacter> guiCharacters = new();
    private readonly Dictionary<CharacterNameType, ShopItemCharacter> shopItemCharacters = new();
    private SceneObject? prototypesRoot;
    private bool isInitialized;

    public Character? FirstSelectedCharacter { get; private set; }
    public Character? SecondSelectedCharacter { get; private set; }
    public CharacterNameType FirstCharacterDoubleType { get; private set; }
    public CharacterNameType SecondCharacterDoubleType { get; private set; }
    public CharacterNameType CharacterWinnerDoubleActiveType { get; set; }
    public float SpecialEnemyChance => specialEnemyChance;
    public IReadOnlyList<CharacterNameType> SpecialEnemyCharacters => specialEnemyCharacters;

    /// <summary>The kind of each fighter template, in template order.</summary>
    public IEnumerable<CharacterNameType> CharactersNameTypes
    {
        get
        {
            Init();
            return characters.Ordered.Select(e => e.Prototype.characterNameType);
        }
    }

    public IEnumerable<CharacterNameType> AvailableEnemiesNameTypes
    {
        get
        {
            Init();
            return characters.Ordered.Where(e => e.Prototype.isAvailableAsEnemy).Select(e => e.Prototype.characterNameType);
        }
    }

    /// <summary>Builds the prototypes of every template once; duplicate keys keep the first and are logged.</summary>
    public void Init()
    {
        if (isInitialized) return;
        isInitialized = true;
        // Apart, so that the calls after the first do not make the closure the build's lambdas share.
        Build();
    }

    private void Build()
    {
        prototypesRoot = new SceneObject("Templates", Scene);
        prototypesRoot.SetActive(false);
        prototypesRoot.SetParent(Owner, keepWorld: false);
        var root = prototypesRoot.Transform;
        objectsMap.Fill(Scene, root, objectsTemplates, o => o.type, DuplicateObjectText);
        weaponsMainMap.Fill(Scene, root, weaponsMainTemplates, w => w.weaponType, DuplicateWeaponText, WeaponIsComplete);
        weaponsSecondaryMap.Fill(Scene, root, weaponsSecondaryTemplates, w => w.weaponType, DuplicateWeaponText, WeaponIsComplete);
        characters.Fill(Scene, root, charactersTemplates, c => c.characterNameType, "Duplicate character type", FighterIsComplete);
        DropWeaponsWithoutTemplate();
        var birdIndex = 0;
        birds.Fill(Scene, root, birdsTemplates, _ => birdIndex++, "Duplicate bird");
        var presentations = new TemplatePrototypes<int, GUICharacter>();
        var index = 0;
        presentations.Fill(Scene, root, guiCharactersTemplates, _ => index++, "Duplicate presentation");
        foreach (var (gui, _) in presentations.Ordered)
            foreach (var kind in gui.characterNameTypes)
                guiCharacters.TryAdd(kind, gui);
    }

    /// <summary>
    /// A fighter whose look, the look's build or a weapon type is unknown is logged with its file and field and left
    /// out of the registry; the rest of the roster plays on. (A weapon name that is no type at all fails to read and
    /// is logged where the template is built.)
    /// </summary>
    private bool FighterIsComplete(Character fighter, TemplateRef reference)
    {
        var file = ContentLibrary.Current?.TemplateFile(reference.Id ?? "") ?? reference.Id + ".json";
        var complete = true;
        void Refuse(string field, string problem)
        {
            EngineLog.Error($"{file}: {field}: {problem}; fighter {fighter.characterNameType} left out");
            complete = false;
        }
        if (fighter.lookId.Length > 0 && ContentLibrary.Current is { } content)
        {
            var looks = Engine.Skeletons.Looks.LookLibrary.For(content);
            if (looks.Get(fighter.lookId) is not { } look) Refuse("lookId", $"no look '{fighter.lookId}'");
            else if (!looks.Builds.ContainsKey(look.build)) Refuse("lookId", $"look '{fighter.lookId}' names no build '{look.build}'");
        }
        foreach (var weapon in fighter.availableWeapons)
            if (!Enum.IsDefined(weapon) || weapon == WeaponType.None)
                Refuse("availableWeapons", $"no weapon type '{weapon}'");
        return complete;
    }

    public LevelObject? GetObject(LevelObjectType type)
    {
        Init();
        var template = objectsMap.Get(type);
        if (template is null) EngineLog.Error(MissingObjectText + type);
        return template;
    }

    public LevelObject? CreateObject(LevelObjectType type) =>
        GetObject(type) is { } template ? Build<LevelObject>(objectsMap.DefinitionOf(template)!, null) : null;

    /// <summary>The weapon template of the type: the secondary weapons in birds hunt and apple shoot, else the duel weapons.</summary>
    public WeaponGeneral? GetWeapon(WeaponType type)
    {
        Init();
        var template = WeaponsMap.Get(type);
        if (template is null) EngineLog.Error(MissingWeaponText + type);
        return template;
    }

    /// <summary>A new weapon of the type for the match; weapons are never pooled. None when the type is missing.</summary>
    public WeaponGeneral? WeaponByType(WeaponType type) =>
        GetWeapon(type) is { } template ? Build<WeaponGeneral>(WeaponsMap.DefinitionOf(template)!, null) : null;

    /// <summary>
    /// Gets the weapons of the types ready ahead of their first turn: their shape meshes built and a parked copy of
    /// each event effect in its pool (a type without a template is skipped here: the turn that draws it logs it).
    /// </summary>
    public void PrepareWeaponsAhead(IEnumerable<WeaponType> types)
    {
        Init();
        var map = WeaponsMap;
        foreach (var type in types)
        {
            if (map.Get(type) is not { } template) continue;
            foreach (var shapes in template.Owner.GetComponentsInChildren<WeaponShapes>(includeInactive: true))
                shapes.BuildMeshesAhead();
            foreach (var emission in template.Owner.GetComponentsInChildren<Emission>(includeInactive: true))
                emission.PrepareEffects();
        }
    }

    private TemplatePrototypes<WeaponType, WeaponGeneral> WeaponsMap =>
        LevelsManager.InstanceIfExist?.CurrentLevel?.GameType is GameType.BirdsHunt or GameType.AppleShoot
            ? weaponsSecondaryMap
            : weaponsMainMap;

    private bool areZombiesBuilt;

    /// <summary>The zombie prototypes are built on first use: only the zombies mode and its sandbox need them.</summary>
    private void InitZombies()
    {
        Init();
        if (areZombiesBuilt || prototypesRoot is null) return;
        areZombiesBuilt = true;
        zombies.Fill(Scene, prototypesRoot.Transform, zombiesTemplates, z => z.ZombieNameType, "Duplicate zombie type");
    }

    /// <summary>Zombie kind to its template.</summary>
    public IReadOnlyDictionary<Modes.Zombies.ZombieNameType, Modes.Zombies.Zombie> AllZombies
    {
        get
        {
            InitZombies();
            return zombies.Ordered.ToDictionary(e => e.Prototype.ZombieNameType, e => e.Prototype);
        }
    }

    /// <summary>The zombie template of a kind; none when the kind is not registered.</summary>
    public Modes.Zombies.Zombie? GetZombie(Modes.Zombies.ZombieNameType kind)
    {
        InitZombies();
        return zombies.Get(kind);
    }

    /// <summary>A new zombie from its kind's template, under the parent; none for an unknown kind.</summary>
    public Modes.Zombies.Zombie? CreateZombie(Modes.Zombies.ZombieNameType kind, Transform? parent) =>
        GetZombie(kind) is { } template && zombies.DefinitionOf(template) is { } definition ? Build<Modes.Zombies.Zombie>(definition, parent) : null;

    /// <summary>A random bird template; none, with the error logged, when no bird is registered.</summary>
    public LevelObject? GetBird()
    {
        Init();
        var list = birds.Ordered.ToList();
        if (list.Count == 0)
        {
            EngineLog.Error(MissingObjectText + LevelObjectType.Bird);
            return null;
        }
        return list[Level.RandomRange(0, list.Count)].Prototype;
    }

    /// <summary>A new bird from a random template; none when no bird is registered.</summary>
    public LevelObject? CreateBird() =>
        GetBird() is { } template ? Build<LevelObject>(birds.DefinitionOf(template)!, null) : null;

    /// <summary>A new fighter from a random template that may stand under a fruit; none, with a log line, when no template may.</summary>
    public Character? RandomAppleBoyCharacter()
    {
        Init();
        var allowed = characters.Ordered.Where(e => e.Prototype.IsAvailableAsAppleBoy).Select(e => e.Prototype).ToList();
        if (allowed.Count == 0)
        {
            EngineLog.Error("No fighter template may stand under a fruit");
            return null;
        }
        return CreateCharacter(allowed[Level.RandomRange(0, allowed.Count)], null);
    }

    public Character? GetCharacter(CharacterNameType kind)
    {
        Init();
        return characters.Get(kind);
    }

    /// <summary>A new duelist from a registered fighter template, under the parent.</summary>
    public Character? CreateCharacter(Character template, Transform? parent) =>
        characters.DefinitionOf(template) is { } definition ? WithKeptWeapons(Build<Character>(definition, parent)) : null;

    public GUICharacter? GetGUICharacter(CharacterNameType kind)
    {
        Init();
        return guiCharacters.GetValueOrDefault(kind);
    }

    public ShopItemCharacter? GetShopItemCharacter(CharacterNameType kind)
    {
        if (shopItemCharacters.TryGetValue(kind, out var entry)) return entry;
        return AllShopItemCharacters.GetValueOrDefault(kind);
    }

    /// <summary>The kind's name from its catalogue entry's text key; an entry without one gives the kind's own name, an unregistered kind nothing.</summary>
    public string GetCharacterLocalizedName(CharacterNameType kind)
    {
        if (GetShopItemCharacter(kind) is null) return string.Empty;
        return LocalizedInfo(kind, i => i.localizedName) ?? kind.ToString();
    }

    /// <summary>The kind's description; empty without one.</summary>
    public string GetCharacterLocalizedDescription(CharacterNameType kind) =>
        LocalizedInfo(kind, i => i.localizedDescription) ?? string.Empty;

    /// <summary>The kind's weapon line; empty without one.</summary>
    public string GetCharacterLocalizedWeaponDescription(CharacterNameType kind) =>
        LocalizedInfo(kind, i => i.localizedWeaponDescription) ?? string.Empty;

    /// <summary>The text of the first info of the kind that names a key for it.</summary>
    private string? LocalizedInfo(CharacterNameType kind, Func<CharacterInfo, string> key)
    {
        if (GetShopItemCharacter(kind) is not { } entry) return null;
        foreach (var info in entry.infos)
            if (info.characterNameType == kind && key(info) is { Length: > 0 } text) return Gui.LocalisedText.Get(text);
        foreach (var info in entry.infos)
            if (key(info) is { Length: > 0 } text) return Gui.LocalisedText.Get(text);
        return null;
    }

    /// <summary>Registers a catalogue entry for a kind ahead of the shop's own.</summary>
    public void RegisterShopItemCharacter(CharacterNameType kind, ShopItemCharacter entry) => shopItemCharacters[kind] = entry;

    private T? Build<T>(TemplateDefinition definition, Transform? parent) where T : Component =>
        TemplatePrototypes<int, T>.Build(Scene, definition, parent);

    public CharacterNameType FirstSelectedCharacterNameType
    {
        get => SelectedKind(FirstCharacterNameTypeKey, FirstCharacterKey);
        set => CustomPrefs.SetInt(FirstCharacterNameTypeKey, (int)value);
    }

    public CharacterNameType SecondSelectedCharacterNameType
    {
        get => SelectedKind(SecondCharacterNameTypeKey, SecondCharacterKey);
        set => CustomPrefs.SetInt(SecondCharacterNameTypeKey, (int)value);
    }

    public CharacterNameType BeforeTrySelectedCharacterNameType
    {
        get => SelectedKind(TryCharacterNameTypeKey, TryCharacterKey);
        set => CustomPrefs.SetInt(TryCharacterNameTypeKey, (int)value);
    }

    /// <summary>The stored kind; failing it, the kind of the stored catalogue product (or the first available character).</summary>
    private static CharacterNameType SelectedKind(string kindKey, string productKey)
    {
        var stored = (CharacterNameType)CustomPrefs.GetInt(kindKey);
        if (stored != CharacterNameType.None) return stored;
        var shop = ShopManager.InstanceIfExist;
        if (shop is null) return CharacterNameType.None;
        var entry = shop.GetShopItemCharacter(CustomPrefs.GetString(productKey))
                    ?? (shop.AvailableCharacters.Count > 0 ? shop.AvailableCharacters[0] : null);
        if (entry is null) return CharacterNameType.None;
        if (entry.CharacterUpgradeInfo is { upgradeLevel: > 0 } upgrade) return upgrade.characterNameType;
        return entry.infos.Count > 0 ? entry.infos[0].characterNameType : CharacterNameType.None;
    }

    public void SetFirstSelectedCharacter(CharacterNameType kind)
    {
        if (Select(kind) is not { } template) return;
        FirstSelectedCharacter = template;
        FirstSelectedCharacterNameType = kind;
        FirstCharacterDoubleType = template.characterNameType;
    }

    public void SetSecondSelectedCharacter(CharacterNameType kind)
    {
        if (Select(kind) is not { } template) return;
        SecondSelectedCharacter = template;
        SecondSelectedCharacterNameType = kind;
        SecondCharacterDoubleType = template.characterNameType;
    }

    /// <summary>The fighter template a selection of the kind stands for: the current variant's for a random-mode presentation.</summary>
    private Character? Select(CharacterNameType kind)
    {
        var template = GetCharacter(kind);
        var gui = GetGUICharacter(kind);
        if (template is null || gui is null) return null;
        if (gui.characterMode == CharacterMode.Random) template = GetCharacter(gui.CurrentType);
        return template;
    }

    /// <summary>The kind a catalogue product stands for at its current upgrade level; None when unknown.</summary>
    public CharacterNameType CharacterNameTypeByProductID(string id)
    {
        var shop = ShopManager.InstanceIfExist;
        if (shop is null) return CharacterNameType.None;
        var entry = shop.GetShopItemCharacter(id) ?? shop.GetShopItemCharacter(shop.DefaultCharacterProductID);
        if (entry is null) return CharacterNameType.None;
        var level = entry.CharacterUpgradeInfo?.upgradeLevel ?? 0;
        return level < entry.infos.Count ? entry.infos[level].characterNameType : CharacterNameType.None;
    }
}
