namespace Arcshot.Game.Foundation;

/// <summary>The shared state tree, with optional write-through to the stored preferences under the whole path.</summary>
public interface IDataStateService
{
    T Get<T>(string path, T defaultValue = default!);

    bool TryGet<T>(string path, out T value);

    void Set<T>(string path, T value, bool writeToPrefs = true);

    void Remove(string path);

    void AddListener(string valueName, Action<object?, object?> callback);

    void RemoveListener(string valueName);
}
