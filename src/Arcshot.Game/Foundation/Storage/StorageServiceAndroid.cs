using Arcshot.Game.Core.Host;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Foundation.Storage;

/// <summary>The roots the native platform side names: Roaming and Local under its internal path, Cache its cache path itself.</summary>
public sealed class StorageServiceAndroid : StorageServiceBase
{
    public const string StorageClassName = "org.vesk.foundation.storage.StorageService";
    public const string InternalStoragePathMethod = "getInternalStoragePath";
    public const string CacheStoragePathMethod = "getCacheStoragePath";

    private static readonly NativeClass StorageClass = new(StorageClassName);

    private string? internalStoragePath;
    private string? cacheStoragePath;

    public override string GetScopeLocation(StorageScope scope) => scope switch
    {
        StorageScope.Roaming or StorageScope.Local => GetScopeDefaultLocation(InternalStoragePath, scope),
        StorageScope.Cache => CacheStoragePath,
        _ => throw UnknownScope(scope),
    };

    // Kept once the platform answers; asked again while it answers nothing.
    private string InternalStoragePath => internalStoragePath ??= Ask(InternalStoragePathMethod);

    private string CacheStoragePath => cacheStoragePath ??= Ask(CacheStoragePathMethod);

    private static string Ask(string method) =>
        StorageClass.CallStatic<string>(method) is { Length: > 0 } path
            ? path
            : throw new InvalidOperationException("The platform named no folder for " + StorageClassName + "." + method + ".");

    /// <summary>On the desktop the internal path is the game's data folder and the cache path its cache folder.</summary>
    public static void InstallDesktopStandIn() =>
        NativeClassRegistry.For(StorageClassName)
            .On(InternalStoragePathMethod, static _ => DesktopStorageFolders.Data)
            .On(CacheStoragePathMethod, static _ => DesktopStorageFolders.Cache);
}
