namespace Arcshot.Game.Foundation.Pools;

/// <summary>
/// A native image loader that decodes files itself and hands back native texture handles; asynchronous
/// loads complete through the callbacks given to <see cref="Init"/>, possibly from another thread.
/// Each callback takes (the handle of the pending load, the new native handle).
/// </summary>
public interface ITextureLoader
{
    void Init(Action<IntPtr, IntPtr> callbackLoad, Action<IntPtr, IntPtr> callbackFail);
    TextureInfo GetInfo(string imagePath);
    IntPtr LoadTexture(string imagePath, bool doMipMaps);
    IntPtr LoadTextureAsync(string imagePath, bool doMipMaps);
    void ReleaseTexture(IntPtr texturePointer);
    void Deinit();
}
