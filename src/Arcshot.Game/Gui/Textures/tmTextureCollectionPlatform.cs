/*
 * Holds one atlas with its texture definitions and tracks the renders using it. Renders are added
 * and removed with the + and - operators, which change retainCount only when renderRefs changes.
 * Nothing is unloaded here when the count reaches 0.
 */
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Textures;

/// <summary>One texture collection (an atlas) on this platform, with the renders using it.</summary>
public sealed class tmTextureCollectionPlatform
{
    public string collectionGuid = "";
    public string name = "";
    public string assetGuid = "";
    public string assetPath = "";
    public Texture? atlas;
    public int retainCount;
    public readonly HashSet<tmTextureRenderBase> renderRefs = new();
    public readonly Dictionary<string, tmTextureDefenition> textures = new(StringComparer.Ordinal);

    public tmTextureDefenition? GetTextureDefenition(string? id) => id is not null && textures.TryGetValue(id, out var d) ? d : null;

    /// <summary>
    /// Changes the collection in place and returns the same instance, so callers may discard the
    /// result; adding a render twice counts it once, and null stays null.
    /// </summary>
    public static tmTextureCollectionPlatform? operator +(tmTextureCollectionPlatform? collection, tmTextureRenderBase render)
    {
        if (collection is not null && collection.renderRefs.Add(render)) collection.retainCount++;
        return collection;
    }

    public static tmTextureCollectionPlatform? operator -(tmTextureCollectionPlatform? collection, tmTextureRenderBase render)
    {
        if (collection is not null && collection.renderRefs.Remove(render)) collection.retainCount--;
        return collection;
    }
}
