using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Textures;

/// <summary>Loads a texture from an address; asynchronous loads finish on the texture helper's next update.</summary>
public sealed class TextureProviderWWW(string path) : TextureProvider(path)
{
    public TextureCache.PendingLoad? loading;

    public override Texture? Load(string path, TextureFormat format, bool mipmaps)
    {
        loading?.Cancel();
        loading = null;
        if (IsLoaded) return texture;
        texture = TextureHelper.Instance!.LoadImageToTexture(path, mipmaps, TextureHelper.TextureFormatToInternal(format));
        state = TextureState.Loaded;
        return texture;
    }

    public override void LoadAsync(string path, TextureFormat format, bool mipmaps, Action<Texture?> callback)
    {
        switch (state)
        {
            case TextureState.Loaded:
                callback(texture);
                return;
            case TextureState.Loading:
                return;
        }
        state = TextureState.Loading;
        callbacks.AddCallback(path, callback);
        TextureCache.PendingLoad? request = null;
        request = TextureCache.Enqueue(() =>
        {
            if (!ReferenceEquals(loading, request)) return;
            loading = null;
            Complete(path, TextureHelper.Instance!.LoadImageToTexture(path, mipmaps, TextureHelper.TextureFormatToInternal(format)));
        });
        loading = request;
    }

    public override void UnloadTexture()
    {
        loading?.Cancel();
        loading = null;
        callbacks.RemoveAll(url);
        texture?.Dispose();
        texture = null;
        state = TextureState.NotLoaded;
    }
}
