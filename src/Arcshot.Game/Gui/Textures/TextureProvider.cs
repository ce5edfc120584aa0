using Arcshot.Engine.Rendering;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Textures;

/// <summary>The one loader of a texture path: its texture, its state and the callbacks waiting for it.</summary>
public abstract class TextureProvider
{
    protected TextureProvider(string path) => url = path;

    public string url;
    public Texture? texture;
    public TextureState state = TextureState.NotLoaded;
    public readonly CallbackCache<Texture?> callbacks = new();

    public bool InProgress => state == TextureState.Loading;
    public bool IsLoaded => state == TextureState.Loaded;

    public abstract Texture? Load(string path, TextureFormat format, bool mipmaps);

    /// <summary>Not loaded: starts a load and files the callback. Loaded: calls back at once. Loading: the callback is dropped.</summary>
    public abstract void LoadAsync(string path, TextureFormat format, bool mipmaps, Action<Texture?> callback);

    public abstract void UnloadTexture();

    /// <summary>A finished asynchronous load: kept and handed to everybody waiting, or let go when nobody waits.</summary>
    protected void Complete(string path, Texture? loaded)
    {
        if (state != TextureState.Loading) return;
        texture = loaded;
        state = TextureState.Loaded;
        if (!callbacks.Call(path, texture)) UnloadTexture();
    }
}
