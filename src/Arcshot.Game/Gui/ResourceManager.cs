using Arcshot.Engine.DebugUi;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>
/// Knows which sprite collections belong to which character, which are general and which are the fighters'
/// skeletons, and releases those nothing holds (retain count 0 or below) when the game asks: after a match,
/// when the carousel moves on, after the result screen. It also keeps the names of the collections loaded.
/// </summary>
public class ResourceManager : SingletonComponent<ResourceManager>
{
    public const string CollectionsButton = "Collections";
    public const float ButtonX = 100f, ButtonY = 0f, ButtonSize = 100f;

    public List<CharacterSpriteCollection> charactersSpriteCollections = new();
    public List<GeneralSpriteCollection> generalSpriteCollections = new();
    public List<string> skeletonsSpiteCollectionNames = new();
    public plixSpriteCollectionData?[]? skeletonsSpiteCollections;

    public readonly List<string> activeSpriteCollections = new();

    private readonly List<CharacterNameType> unloadedCharacters = new();

    /// <summary>Fighters whose collections were asked to go, oldest first.</summary>
    public IReadOnlyList<CharacterNameType> UnloadedCharacters => unloadedCharacters;

    /// <summary>How a listed name becomes a collection; a name nothing answers is skipped.</summary>
    public Func<string, plixSpriteCollectionData?> FindCollection { get; set; } = plixSpriteCollectionData.Find;

    protected override void OnActivated()
    {
        plixSpriteCollectionData.OnSpriteCollectionInitialize += OnInitialize;
        plixSpriteCollectionData.OnSpriteCollectionReset += OnReset;
        CustomGUI.OnDebugGUI += DrawDebug;
    }

    protected override void OnDeactivated() => Unhook();

    protected override void OnDestroyed() => Unhook();

    private void Unhook()
    {
        plixSpriteCollectionData.OnSpriteCollectionInitialize -= OnInitialize;
        plixSpriteCollectionData.OnSpriteCollectionReset -= OnReset;
        CustomGUI.OnDebugGUI -= DrawDebug;
    }

    private void OnInitialize(plixSpriteCollectionData? collection)
    {
        if (collection is not null) SpriteCollectionStateWasChanged(collection.spriteCollectionName, true);
    }

    private void OnReset(plixSpriteCollectionData? collection)
    {
        if (collection is not null) SpriteCollectionStateWasChanged(collection.spriteCollectionName, false);
    }

    // ---------- unloads ----------

    /// <summary>Kept for the carousel, which waits on its own before it asks: at once.</summary>
    public void UnloadCharacterSpriteCollections(CharacterNameType characterType) => UnloadCharacterSpriteCollections(characterType, -1f);

    public void UnloadCharacterSpriteCollections(CharacterNameType characterType, float delay)
    {
        unloadedCharacters.Add(characterType);
        Run(delay, () =>
        {
            foreach (var entry in charactersSpriteCollections)
                if (entry.characterType == characterType) ReleaseUnheld(Collections(entry.spriteCollections, entry.spriteCollectionNames), null);
        });
    }

    /// <summary>Every character but the excluded ones; a collection shared with an excluded character stays.</summary>
    public void UnloadEachCharacterSpriteCollections(List<CharacterNameType>? excludes, float delay)
    {
        var excluded = new List<CharacterNameType>(excludes ?? []);
        // The excluded collections are gathered now: from the first entry of each excluded character.
        var kept = new HashSet<plixSpriteCollectionData>(ReferenceEqualityComparer.Instance);
        foreach (var type in excluded)
        {
            foreach (var entry in charactersSpriteCollections)
            {
                if (entry.characterType != type) continue;
                foreach (var c in Collections(entry.spriteCollections, entry.spriteCollectionNames)) kept.Add(c);
                break;
            }
        }
        Run(delay, () =>
        {
            foreach (var entry in charactersSpriteCollections)
                if (!excluded.Contains(entry.characterType)) ReleaseUnheld(Collections(entry.spriteCollections, entry.spriteCollectionNames), kept);
        });
    }

    public void UnloadGeneralSpriteCollections(float delay) => Run(delay, () =>
    {
        foreach (var entry in generalSpriteCollections) ReleaseUnheld(Collections(entry.spriteCollections, entry.spriteCollectionNames), null);
    });

    /// <summary>The fighters' skeleton collections, whatever holds them; always on the next scheduler step at the soonest.</summary>
    public void UnloadSkeletonSpriteCollections(float delay) => Scheduler.Instance.CallMethodWithDelay(this, () =>
    {
        foreach (var c in Collections(skeletonsSpiteCollections, skeletonsSpiteCollectionNames)) c.ResetPlatformData();
    }, delay);

    private void Run(float delay, Action unload)
    {
        if (delay < 0f) unload();
        else Scheduler.Instance.CallMethodWithDelay(this, unload, delay);
    }

    private static void ReleaseUnheld(IEnumerable<plixSpriteCollectionData> collections, HashSet<plixSpriteCollectionData>? kept)
    {
        foreach (var c in collections)
            if (c.retainCount <= 0 && (kept is null || !kept.Contains(c))) c.ResetPlatformData();
    }

    /// <summary>The collections of a record: the ones set directly, then the named ones that exist; each once.</summary>
    private IEnumerable<plixSpriteCollectionData> Collections(plixSpriteCollectionData?[]? set, List<string>? names)
    {
        var seen = new HashSet<plixSpriteCollectionData>(ReferenceEqualityComparer.Instance);
        if (set is not null)
            foreach (var c in set)
                if (c is not null && seen.Add(c)) yield return c;
        if (names is null) yield break;
        foreach (var name in names)
            if (FindCollection(name) is { } c && seen.Add(c)) yield return c;
    }

    // ---------- loaded names ----------

    /// <summary>A name without its resolution suffixes: every "@2x" and "@4x" goes.</summary>
    public static string StrippedName(string name) => name.Replace("@2x", "", StringComparison.Ordinal).Replace("@4x", "", StringComparison.Ordinal);

    public bool IsSpriteCollectionLoaded(string spriteCollectionName) =>
        !string.IsNullOrEmpty(spriteCollectionName) && activeSpriteCollections.Contains(StrippedName(spriteCollectionName));

    public void SpriteCollectionStateWasChanged(string? spriteCollectionName, bool isInitializing)
    {
        if (string.IsNullOrEmpty(spriteCollectionName)) return;
        var name = StrippedName(spriteCollectionName);
        var present = activeSpriteCollections.Contains(name);
        if (isInitializing && !present) activeSpriteCollections.Add(name);
        else if (!isInitializing && present) activeSpriteCollections.Remove(name);
    }

    /// <summary>The loaded names as a JSON array of strings.</summary>
    public string ActiveCollectionsJson() => Json.Serialize(activeSpriteCollections);

    private void DrawDebug()
    {
        if (DebugPanel.For(Scene).ButtonAt(ButtonX, ButtonY, ButtonSize, ButtonSize, CollectionsButton))
            CustomDebug.Log(ActiveCollectionsJson());
    }
}
