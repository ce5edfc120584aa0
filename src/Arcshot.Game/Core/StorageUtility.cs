/*
 * Forwards string loads, saves and removals to one Android preferences store, which is created and
 * initialized on the first read of Instance, so no caller reaches it before Initialize has run.
 */
namespace Arcshot.Game.Core;

/// <summary>The key-value facade the device identity is kept through.</summary>
public sealed class StorageUtility
{
    private static readonly Lazy<StorageUtility> LazyInstance = new(() => new StorageUtility());

    private readonly IStorage concreteStorage;

    private StorageUtility()
    {
        concreteStorage = new AndroidPrefsStorage();
        concreteStorage.Initialize();
    }

    public static StorageUtility Instance => LazyInstance.Value;

    public string Load(string key) => concreteStorage.Load(key);

    public void Save(string key, string value) => concreteStorage.Save(key, value);

    public void Remove(string key) => concreteStorage.Remove(key);
}
