using Arcshot.Engine.Rendering;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>A named set of sprites drawn from one or more textures; held by retain counts of the components using it.</summary>
public class plixSpriteCollectionData
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<string> spriteNames = new();

    public plixSpriteCollectionData(string name) => spriteCollectionName = name;

    // Collections by name, for the lists of the memory manager; a collection joins by Register.
    private static readonly Dictionary<string, plixSpriteCollectionData> Named = new(StringComparer.Ordinal);

    /// <summary>Makes the collection findable by its name (the last one registered under a name wins).</summary>
    public plixSpriteCollectionData Register()
    {
        Named[spriteCollectionName] = this;
        return this;
    }

    /// <summary>The registered collection of that name, or none.</summary>
    public static plixSpriteCollectionData? Find(string? name) => name is not null && Named.TryGetValue(name, out var c) ? c : null;

    public string spriteCollectionName;

    public int retainCount;

    public readonly HashSet<object> renderRefs = new(ReferenceEqualityComparer.Instance);

    public bool IsInitialized { get; private set; }

    /// <summary>Raised at the end of a collection's initialisation (debug builds only).</summary>
    public static event Action<plixSpriteCollectionData>? OnSpriteCollectionInitialize;

    /// <summary>Raised at the start of a reset of a collection's platform data (debug builds only).</summary>
    public static event Action<plixSpriteCollectionData>? OnSpriteCollectionReset;

    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;

    // How a sprite is stored in its atlas: 0 as drawn, 1 turned a quarter (x and y exchanged), 2 other.
    private readonly Dictionary<string, int> flipModes = new(StringComparer.Ordinal);

    public void SetFlipMode(string name, int mode) => flipModes[name] = mode;

    public int FlipModeOf(string? name) => name is not null && flipModes.TryGetValue(name, out var mode) ? mode : 0;

    public void AddSprite(string name, Sprite sprite)
    {
        if (!sprites.ContainsKey(name)) spriteNames.Add(name);
        sprites[name] = sprite;
    }

    /// <summary>The sprite added <paramref name="index"/>-th (from 0), or none out of range.</summary>
    public Sprite? SpriteAt(int index) => index >= 0 && index < spriteNames.Count ? sprites[spriteNames[index]] : null;

    public Sprite? GetSprite(string? name) => name is not null && sprites.TryGetValue(name, out var s) ? s : null;

    public bool HasSprite(string? name) => name is not null && sprites.ContainsKey(name);

    public void Init()
    {
        IsInitialized = true;
        if (CustomDebug.Enable) OnSpriteCollectionInitialize?.Invoke(this);
    }

    public void ResetPlatformData()
    {
        if (CustomDebug.Enable) OnSpriteCollectionReset?.Invoke(this);
        IsInitialized = false;
    }

    internal static void ClearEvents()
    {
        OnSpriteCollectionInitialize = null;
        OnSpriteCollectionReset = null;
        Named.Clear();
    }
}
