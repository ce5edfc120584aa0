using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Platform;

/// <summary>Native texture loading. The desktop decodes images itself, so no native loader is registered.</summary>
public static class ZarnTextureManager
{
    /// <summary>Runs once at start; registers nothing here, leaving the texture manager its own decoder.</summary>
    public static void RuntimeInitialize() { }

    /// <summary>The native loader; it finds no images on this platform.</summary>
    public sealed class ZarnTextureLoader : ITextureLoader
    {
        private static Action<IntPtr, IntPtr>? callbackTextureLoad;
        private static Action<IntPtr, IntPtr>? callbackTextureFail;

        public void Init(Action<IntPtr, IntPtr> callbackLoad, Action<IntPtr, IntPtr> callbackFail)
        {
            Volatile.Write(ref callbackTextureLoad, callbackLoad);
            Volatile.Write(ref callbackTextureFail, callbackFail);
        }

        public TextureInfo GetInfo(string imagePath) => new() { exist = false, width = 0, height = 0 };

        public IntPtr LoadTexture(string imagePath, bool doMipMaps) => IntPtr.Zero;

        public IntPtr LoadTextureAsync(string imagePath, bool doMipMaps) => IntPtr.Zero;

        public void ReleaseTexture(IntPtr texturePointer) { }

        public void Deinit() => ResetCallbacks();

        /// <summary>Drops the texture manager's callbacks (its Deinit, or a new run).</summary>
        internal static void ResetCallbacks()
        {
            Volatile.Write(ref callbackTextureLoad, null);
            Volatile.Write(ref callbackTextureFail, null);
        }

        /// <summary>Native entry: a load finished.</summary>
        public static void OnTextureLoad(IntPtr textureID, IntPtr newTexturePointer) =>
            Volatile.Read(ref callbackTextureLoad)?.Invoke(textureID, newTexturePointer);

        /// <summary>Native entry: a load failed.</summary>
        public static void OnTextureFail(IntPtr textureID, IntPtr newTexturePointer) =>
            Volatile.Read(ref callbackTextureFail)?.Invoke(textureID, newTexturePointer);
    }
}
