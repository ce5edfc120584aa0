using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Textures;

/// <summary>Loads a texture from the application's resources; asynchronous loads finish on the texture helper's next update.</summary>
public sealed class TextureProviderResources(string path) : TextureProvider(path)
{
    /// <summary>The running load, if any.</summary>
    public TextureCache.PendingLoad? loading => pendingLoad;

    public override Texture? Load(string path, TextureFormat format, bool mipmaps)
    {
        StopQueuedLoad();
        if (IsLoaded) return texture;
        texture = ReadResource(path);
        state = TextureState.Loaded;
        return texture;
    }

    protected override void StartAsync(string path, TextureFormat format, bool mipmaps) => QueueLoad(path, () => ReadResource(path));

    public override void UnloadTexture()
    {
        StopQueuedLoad();
        texture?.Dispose();
        texture = null;
        state = TextureState.NotLoaded;
    }

    /// <summary>The resource decoded as an image; none when it is missing or no image.</summary>
    internal static Texture? ReadResource(string path)
    {
        var file = ContentLibrary.Current?.FindResource(path);
        if (file is null) return null;
        var image = ImageDecoder.TryDecode(File.ReadAllBytes(file), out var error);
        if (image is null)
        {
            CustomDebug.LogWarning("Resource " + path + " is no texture: " + error);
            return null;
        }
        return new Texture(image, path);
    }
}
