namespace Arcshot.Game.Foundation.Storage;

/// <summary>The roots of the engine's own folders: the game's data folder and its cache folder.</summary>
public sealed class StorageServiceGeneric : StorageServiceBase
{
    public override string GetScopeLocation(StorageScope scope) => scope switch
    {
        StorageScope.Roaming or StorageScope.Local => GetScopeDefaultLocation(DesktopStorageFolders.Data, scope),
        StorageScope.Cache => DesktopStorageFolders.Cache,
        _ => throw UnknownScope(scope),
    };
}
