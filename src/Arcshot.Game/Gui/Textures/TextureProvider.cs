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

    /// <summary>The queued asynchronous load, if any.</summary>
    protected TextureCache.PendingLoad? pendingLoad;

    /// <summary>Not loaded: starts a load and files the callback. Loaded: calls back at once. Loading: the callback is dropped.</summary>
    public virtual void LoadAsync(string path, TextureFormat format, bool mipmaps, Action<Texture?> callback)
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
        StartAsync(path, format, mipmaps);
    }

    /// <summary>Starts the asynchronous load that ends in <see cref="Complete"/>.</summary>
    protected abstract void StartAsync(string path, TextureFormat format, bool mipmaps);

    /// <summary>Reads the texture on the texture helper's next update, unless stopped before.</summary>
    protected void QueueLoad(string path, Func<Texture?> read)
    {
        TextureCache.PendingLoad? request = null;
        request = TextureCache.Enqueue(() =>
        {
            if (!ReferenceEquals(pendingLoad, request)) return;
            pendingLoad = null;
            Complete(path, read());
        });
        pendingLoad = request;
    }

    /// <summary>Stops a queued load; its callbacks are dropped.</summary>
    protected void StopQueuedLoad()
    {
        if (pendingLoad is null) return;
        pendingLoad.Cancel();
        pendingLoad = null;
        callbacks.RemoveAll(url);
        if (state == TextureState.Loading) state = TextureState.NotLoaded;
    }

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
