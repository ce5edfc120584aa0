using System.Runtime.CompilerServices;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Foundation.Pools;

/// <summary>
/// Loads image files into textures, at once or in the background, and releases them. With an external
/// <see cref="ITextureLoader"/> the loader decodes and owns the native textures; without one the image
/// is read as a streamed file and decoded here. Asynchronous loads answer at once with a placeholder
/// that takes the image when it arrives. The table of loads in flight is the manager's lock.
/// </summary>
public static class TextureManager
{
    private const int BlankSize = 4;

    private static readonly Dictionary<IntPtr, Texture> loadingTextures = new();
    private static readonly ConditionalWeakTable<Texture, NativeHandle> nativeHandles = new();
    private static bool initialized;
    private static bool isExistExternalLoader;
    private static ITextureLoader? externalLoader;

    /// <summary>Loads in flight (tests, diagnostics).</summary>
    internal static int LoadingCount
    {
        get { lock (loadingTextures) return loadingTextures.Count; }
    }

    /// <summary>Uses <paramref name="newLoader"/> from the next load on; the loader in use is shut down first. None changes nothing.</summary>
    public static void RegisterLoader(ITextureLoader? newLoader)
    {
        if (newLoader is null) return;
        if (isExistExternalLoader) externalLoader?.Deinit();
        externalLoader = newLoader;
        initialized = false;
    }

    /// <summary>A finished texture; a 4 × 4 one when the image could not be had.</summary>
    public static Texture LoadTexture(string imagePath, bool doMipMaps)
    {
        Initialize();
        Texture? texture = null;
        if (isExistExternalLoader)
        {
            var info = externalLoader!.GetInfo(imagePath);
            if (info.exist)
            {
                var handle = externalLoader.LoadTexture(imagePath, doMipMaps);
                if (handle != IntPtr.Zero) texture = AroundHandle(handle, info.width, info.height, imagePath);
            }
        }
        else
        {
            texture = Blank(BlankSize, BlankSize, imagePath, Color.Black);
            var asset = new AssetStreaming(imagePath);
            var request = asset.GetWWW();
            if (request is not null) DecodeInto(texture, request, imagePath);
            asset.Unload();
        }
        return SetupTexture(texture, imagePath);
    }

    /// <summary>A texture at once (the preload size until the image arrives); the same object takes the image later.</summary>
    public static Texture LoadTextureAsync(string imagePath, bool doMipMaps, int preloadWidth = BlankSize, int preloadHeight = BlankSize)
    {
        Initialize();
        Texture? texture = null;
        if (isExistExternalLoader)
        {
            var info = externalLoader!.GetInfo(imagePath);
            if (info.exist)
            {
                lock (loadingTextures)
                {
                    var handle = externalLoader.LoadTextureAsync(imagePath, doMipMaps);
                    if (handle != IntPtr.Zero)
                    {
                        texture = AroundHandle(handle, info.width, info.height, imagePath);
                        loadingTextures[handle] = texture;
                    }
                }
            }
        }
        else
        {
            var placeholder = Blank(preloadWidth, preloadHeight, imagePath, Color.Black);
            var key = GetNativeTexturePtr(placeholder);
            var asset = new AssetStreaming(imagePath);
            lock (loadingTextures)
            {
                loadingTextures[key] = placeholder;
                asset.GetWWWAsync(request => OnStreamedImage(key, asset, request, imagePath));
            }
            texture = placeholder;
        }
        return SetupTexture(texture, imagePath);
    }

    /// <summary>Releases a texture: its load in flight is forgotten, the loader frees its native side, and the texture is disposed.</summary>
    public static void UnloadTexture(Texture? texture)
    {
        if (texture is null || texture.IsDisposed) return;
        var handle = GetNativeTexturePtr(texture);
        if (handle == IntPtr.Zero) return;
        lock (loadingTextures)
        {
            loadingTextures.Remove(handle);
            if (isExistExternalLoader) externalLoader?.ReleaseTexture(handle);
        }
        texture.Dispose();
    }

    /// <summary>Reads an image file straight from disk; none (logged) when it is missing or no image.</summary>
    public static Texture? LoadTextureEditor(string imagePath, bool doMipMaps)
    {
        var texture = Blank(BlankSize, BlankSize, imagePath, Color.Clear);
        byte[]? bytes = null;
        try
        {
            if (File.Exists(imagePath)) bytes = File.ReadAllBytes(imagePath);
            else CustomDebug.LogError("File <" + imagePath + "> does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            bytes = null;
        }
        if (bytes is null)
        {
            CustomDebug.LogError("Image bytes is null");
            return null;
        }
        var image = ImageDecoder.TryDecode(bytes, out _);
        if (image is null)
        {
            CustomDebug.Log("Can't load image");
            return null;
        }
        texture.ReplaceImage(image);
        return texture;
    }

    /// <summary>The native handle the manager knows a texture by.</summary>
    public static IntPtr GetNativeTexturePtr(Texture texture) =>
        nativeHandles.TryGetValue(texture, out var native) ? native.Value : (IntPtr)texture.Id;

    private static void Initialize()
    {
        if (initialized) return;
        if (externalLoader is not null) isExistExternalLoader = true;
        if (isExistExternalLoader) externalLoader!.Init(OnTextureLoad, OnTextureFail);
        initialized = true;
    }

    private static Texture SetupTexture(Texture? texture, string imagePath) =>
        // The back end always samples textures with clamped addressing.
        texture ?? Blank(BlankSize, BlankSize, imagePath, Color.Clear);

    private static void OnStreamedImage(IntPtr key, AssetStreaming asset, StreamingFileRequest? request, string imagePath)
    {
        Texture? texture;
        lock (loadingTextures)
        {
            loadingTextures.Remove(key, out texture);
        }
        if (request is not null)
        {
            if (texture is not null && !texture.IsDisposed) DecodeInto(texture, request, imagePath);
            request.Dispose();
        }
        asset.Unload();
    }

    private static void OnTextureLoad(IntPtr textureID, IntPtr newTexturePointer)
    {
        if (newTexturePointer == IntPtr.Zero) return;
        lock (loadingTextures)
        {
            if (!loadingTextures.Remove(textureID, out var texture)) return;
            if (!texture.IsDisposed) nativeHandles.AddOrUpdate(texture, new NativeHandle(newTexturePointer));
        }
    }

    private static void OnTextureFail(IntPtr textureID, IntPtr newTexturePointer)
    {
        lock (loadingTextures)
        {
            loadingTextures.Remove(textureID);
        }
    }

    private static void DecodeInto(Texture texture, StreamingFileRequest request, string imagePath)
    {
        var image = ImageDecoder.TryDecode(request.Bytes, out var error);
        if (image is null)
        {
            CustomDebug.LogWarning("Texture not decoded : " + imagePath + " : " + error);
            return;
        }
        texture.ReplaceImage(image);
    }

    private static Texture AroundHandle(IntPtr handle, int width, int height, string name)
    {
        var texture = Blank(width, height, name, Color.Clear);
        nativeHandles.AddOrUpdate(texture, new NativeHandle(handle));
        return texture;
    }

    private static Texture Blank(int width, int height, string name, Color color)
    {
        var image = new Image(Math.Max(1, width), Math.Max(1, height));
        if (color.A > 0f) image.Clear(color);
        return new Texture(image, name);
    }

    /// <summary>Forgets the loader and every load in flight (tests).</summary>
    internal static void ResetStatics()
    {
        lock (loadingTextures) loadingTextures.Clear();
        nativeHandles.Clear();
        initialized = false;
        isExistExternalLoader = false;
        externalLoader = null;
    }

    private sealed class NativeHandle(IntPtr value)
    {
        public IntPtr Value { get; } = value;
    }
}
