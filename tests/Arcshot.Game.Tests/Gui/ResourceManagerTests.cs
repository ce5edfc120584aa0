/*
 * Checks when ResourceManager releases sprite collections and how it names the loaded ones. A test
 * initialises collections with a chosen retain count, lists them under a character, a general
 * group or the skeletons, calls an unload method and reads IsInitialized. The delay argument
 * decides whether the release happens inside the call or in a later update, so the tests of
 * deferred releases run a frame through the host.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Tests.Effects;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class ResourceManagerTests : IDisposable
{
    private readonly EffectsHost fx = new();
    private readonly ResourceManager manager;

    public ResourceManagerTests()
    {
        manager = new SceneObject("Resources", fx.Scene).AddComponent<ResourceManager>();
        CustomDebug.Enable = true;
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Returns a collection that is already initialised, so a later false from IsInitialized can
    /// only mean that it was unloaded.
    /// </summary>
    private static plixSpriteCollectionData Loaded(string name, int retain)
    {
        var c = new plixSpriteCollectionData(name) { retainCount = retain };
        c.Init();
        return c;
    }

    private void Character(CharacterNameType type, params plixSpriteCollectionData[] collections) =>
        manager.charactersSpriteCollections.Add(new CharacterSpriteCollection { characterType = type, spriteCollections = collections });

    /// <summary>
    /// A retain count of 1 holds the collection; 0 and -1 both let it go.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    public void EveryUnloadButTheSkeletonOne_KeepsAHeldCollection(int retain, bool released)
    {
        var own = Loaded("Beefy", retain);
        var general = Loaded("GUIResultScreen", retain);
        var skeleton = Loaded("fighter", retain);
        Character(CharacterNameType.Beefy, own);
        manager.generalSpriteCollections.Add(new GeneralSpriteCollection { spriteCollectionType = SpriteCollectionType.GUIResultScreen, spriteCollections = [general] });
        // The null entry must be skipped without stopping the unload.
        manager.skeletonsSpiteCollections = [skeleton, null];

        manager.UnloadCharacterSpriteCollections(CharacterNameType.Beefy, -1f);
        manager.UnloadEachCharacterSpriteCollections(null, -1f);
        manager.UnloadGeneralSpriteCollections(-1f);
        Assert.Equal(!released, own.IsInitialized);
        Assert.Equal(!released, general.IsInitialized);

        // Skeletons follow other rules: a delay of -1 does not release them inside the call, and
        // the next frame releases them even with a retain count of 1.
        manager.UnloadSkeletonSpriteCollections(-1f);
        Assert.True(skeleton.IsInitialized);
        fx.Host.RunFrames(1);
        Assert.False(skeleton.IsInitialized);
    }

    [Fact]
    public void AnExcludedCharactersSharedCollection_Stays_WhileTheOthersGo()
    {
        var shared = Loaded("Shared", 0);
        var ownA = Loaded("A", 0);
        var ownB = Loaded("B", 0);
        Character(CharacterNameType.Beefy, ownA, shared);
        Character(CharacterNameType.Blonde, ownB, shared);

        // Beefy's exclusion protects the collections it lists, so the shared one stays although
        // Blonde, which is not excluded, lists it too.
        manager.UnloadEachCharacterSpriteCollections([CharacterNameType.Beefy], -1f);

        Assert.True(shared.IsInitialized && ownA.IsInitialized);
        Assert.False(ownB.IsInitialized);
    }

    [Fact]
    public void DelayMinusOne_UnloadsAtOnce_DelayZero_AtTheNextUpdate()
    {
        var now = Loaded("Now", 0);
        var later = Loaded("Later", 0);
        Character(CharacterNameType.Beefy, now);
        Character(CharacterNameType.Blonde, later);

        // Both calls come before any frame, so only the delay can explain the different results.
        manager.UnloadCharacterSpriteCollections(CharacterNameType.Beefy, -1f);
        manager.UnloadCharacterSpriteCollections(CharacterNameType.Blonde, 0f);
        Assert.False(now.IsInitialized);
        Assert.True(later.IsInitialized);
        fx.Host.RunFrames(1);
        Assert.False(later.IsInitialized);
    }

    [Fact]
    public void ListedNames_ResolveToRegisteredCollections_OthersAreSkipped()
    {
        // The group below holds names and no collection objects, so registering is what lets
        // "Space" be found.
        var registered = Loaded("Space", 0).Register();
        manager.generalSpriteCollections.Add(new GeneralSpriteCollection { spriteCollectionNames = ["Space", "NoSuchCollection"] });
        manager.UnloadGeneralSpriteCollections(-1f);
        Assert.False(registered.IsInitialized);
    }

    [Fact]
    public void LoadedNames_DropTheResolutionSuffix_AndListAsJson()
    {
        var two = Loaded("GUIMenuScreen@2x", 1);
        Loaded("GUIMenuScreen@4x", 1);
        Loaded("Decals", 1);
        // A null or empty name must add nothing to the list of active collections.
        manager.SpriteCollectionStateWasChanged(null, true);
        manager.SpriteCollectionStateWasChanged("", true);

        Assert.Equal(["GUIMenuScreen", "Decals"], manager.activeSpriteCollections);
        Assert.True(manager.IsSpriteCollectionLoaded("GUIMenuScreen@4x"));
        // Whitespace is stripped so that the layout of the JSON does not matter.
        Assert.Equal("[\"GUIMenuScreen\",\"Decals\"]", manager.ActiveCollectionsJson().Replace(" ", "").Replace("\n", "").Replace("\r", ""));

        two.ResetPlatformData();
        Assert.False(manager.IsSpriteCollectionLoaded("GUIMenuScreen"));
    }
}
