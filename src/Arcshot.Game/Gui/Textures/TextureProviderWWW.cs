/*
 * Reads a texture by handing the path unchanged to TextureHelper, at once in Load or when the base
 * class's queued request runs.
 */
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Textures;

/// <summary>Loads a texture from an address; asynchronous loads finish on the texture helper's next update.</summary>
public sealed class TextureProviderWWW(string path) : TextureProvider(path)
{
    public TextureCache.PendingLoad? loading => pendingLoad;

    public override Texture? Load(string path, TextureFormat format, bool mipmaps)
    {
        // A queued load is dropped with its callbacks, so only the read below sets the texture.
        StopQueuedLoad();
        // A read that gave null also counts as loaded, so null is returned here until
        // UnloadTexture resets the state.
        if (IsLoaded) return texture;
        texture = Read(path, format, mipmaps);
        state = TextureState.Loaded;
        return texture;
    }

    protected override void StartAsync(string path, TextureFormat format, bool mipmaps) => QueueLoad(path, () => Read(path, format, mipmaps));

    public override void UnloadTexture()
    {
        StopQueuedLoad();
        texture?.Dispose();
        texture = null;
        state = TextureState.NotLoaded;
    }

    private static Texture? Read(string path, TextureFormat format, bool mipmaps) =>
        TextureHelper.Instance!.LoadImageToTexture(path, mipmaps, TextureHelper.TextureFormatToInternal(format));
}
