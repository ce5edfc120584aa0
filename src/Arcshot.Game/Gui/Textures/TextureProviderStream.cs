/*
 * Loads streamed-asset textures through TextureHelper, directly in Load or asynchronously in
 * StartAsync, which ends in Complete. The key in loadingKey identifies the asynchronous request.
 * Load and UnloadTexture cancel that request before they touch the texture.
 */
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Textures;

/// <summary>Loads a texture from a file of the streamed-assets folder through the texture helper.</summary>
public sealed class TextureProviderStream(string path) : TextureProvider(path)
{
    public string loadingKey = "";

    public override Texture? Load(string path, TextureFormat format, bool mipmaps)
    {
        CancelLoading();
        // A load that ended in null also leaves the state Loaded, so the null check lets Load try
        // again.
        if (IsLoaded && texture is not null) return texture;
        texture = TextureHelper.Instance!.LoadImageToTexture(TextureHelper.StreamingAddress(path), mipmaps, TextureHelper.TextureFormatToInternal(format));
        state = TextureState.Loaded;
        return texture;
    }

    protected override void StartAsync(string path, TextureFormat format, bool mipmaps) =>
        loadingKey = TextureHelper.Instance!.LoadImageToTextureAsync(TextureHelper.StreamingAddress(path), mipmaps,
            TextureHelper.TextureFormatToInternal(format), loaded => Complete(path, loaded));

    public override void UnloadTexture()
    {
        CancelLoading();
        if (texture is not null) TextureHelper.UnloadTexture(texture);
        texture = null;
        state = TextureState.NotLoaded;
    }

    private void CancelLoading()
    {
        if (loadingKey.Length == 0) return;
        // Without a helper there is nothing to cancel, but the key is still cleared.
        TextureHelper.InstanceIfExist?.CancelLoadAsync(loadingKey);
        loadingKey = "";
    }
}
