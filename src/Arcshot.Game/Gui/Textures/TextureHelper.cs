using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Gui.Textures;

/// <summary>Reads image files into textures (alpha premultiplied for full-colour formats) and finishes waiting loads each frame.</summary>
public class TextureHelper : SingletonComponent<TextureHelper>
{
    public const int Format_RGBA32 = 0;
    public const int Format_RGB16 = 8;
    public const int Format_A8 = 16;

    private const int StartSize = 16;

    /// <summary>A load waiting for its native answer.</summary>
    public sealed record Request(Action<Texture?> callback, bool mipmaps, int format, string path);

    public readonly Dictionary<string, Request> requests = new(StringComparer.Ordinal);

    public static int TextureFormatToInternal(TextureFormat format) => format switch
    {
        TextureFormat.Alpha8 => Format_A8,
        TextureFormat.RGB565 => Format_RGB16,
        _ => Format_RGBA32,
    };

    /// <summary>The address of a file of the streamed-assets folder.</summary>
    public static string StreamingAddress(string path) => ContentLibrary.Current?.FindStreaming(path) ?? path;

    /// <summary>Reads an address into a texture; none (logged) when it cannot be fetched or decoded.</summary>
    public Texture? LoadImageToTexture(string path, bool doMipMaps, int format)
    {
        using var fetch = StreamingFileRequest.Get(path);
        if (fetch.Error is not null)
        {
            CustomDebug.LogError("File <" + path + "> load error :: " + fetch.Error);
            return null;
        }
        var image = ImageDecoder.TryDecode(fetch.Bytes, out var error);
        if (image is null)
        {
            CustomDebug.LogError("File <" + path + "> load error :: " + error);
            return null;
        }
        if (format == Format_RGBA32) Premultiply(image);
        var texture = new Texture(new Image(StartSize, StartSize), path);
        texture.ReplaceImage(image);
        return texture;
    }

    /// <summary>Loads at once and calls back before returning an empty key.</summary>
    public string LoadImageToTextureAsync(string path, bool doMipMaps, int format, Action<Texture?> callback)
    {
        callback(LoadImageToTexture(path, doMipMaps, format));
        return "";
    }

    /// <summary>Textures of this helper are released by their owners; nothing to do here.</summary>
    public static void UnloadTexture(Texture texture) { }

    /// <summary>Takes the texture off a sprite and releases it through the texture registry.</summary>
    public static void UnloadTexture(SpriteRenderer? sprite)
    {
        if (sprite?.Sprite is not { } shown) return;
        sprite.Sprite = null;
        TextureManager.UnloadTexture(shown.Texture);
    }

    public void CancelLoadAsync(string key) => requests.Remove(key);

    /// <summary>A native answer: with a texture handle and a pending request for its key, the request's callback is called without texture.</summary>
    public void Native_AsyncLoadCallback(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var handle = root.TryGetProperty("texture", out var h) && h.TryGetInt64(out var value) ? value : 0L;
            var key = root.TryGetProperty("key", out var k) ? k.GetString() ?? "" : "";
            if (handle == 0 || !requests.Remove(key, out var request)) return;
            request.callback(null);
        }
        catch (JsonException e)
        {
            CustomDebug.LogError("Texture load answer unreadable: " + e.Message);
        }
    }

    protected override void Tick() => TextureCache.FinishPendingLoads();

    /// <summary>Multiplies each pixel's colour by its alpha, as the interface draws full-colour textures.</summary>
    public static void Premultiply(Image image)
    {
        var px = image.Pixels;
        for (var i = 0; i + 3 < px.Length; i += 4)
        {
            var a = px[i + 3];
            px[i] = (byte)((px[i] * a + 127) / 255);
            px[i + 1] = (byte)((px[i + 1] * a + 127) / 255);
            px[i + 2] = (byte)((px[i + 2] * a + 127) / 255);
        }
    }
}
