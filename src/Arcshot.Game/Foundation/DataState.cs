namespace Arcshot.Game.Foundation;

/// <summary>
/// An in-memory tree of named values addressed by dotted paths ("a.b.c"), with listeners that hear
/// the old and the new value of a path on every set. A path is split at every dot, empty names
/// included; all names but the last select children from the root, the last names a value.
/// </summary>
/// <remarks>Game thread only.</remarks>
public sealed partial class DataState
{
    public const string DefaultGroup = "default";

    private readonly List<StateListener> listeners = new();
    private readonly StateLeaf leaf = new();
    private string currentGroup = DefaultGroup;

    /// <summary>Stores the value and tells the listeners of exactly this path, also when nothing changed.</summary>
    /// <exception cref="InvalidCastException">The path holds a value of another type; nothing changes.</exception>
    public void Set<T>(string path, T value)
    {
        var oldValue = Get<T>(path);
        leaf.Set(path, value);
        Notify(path, oldValue, value);
    }

    /// <summary>True and the value when the path holds one; false and the zero value otherwise.</summary>
    public bool TryGet<T>(string path, out T value) => leaf.TryGet(path, out value);

    /// <summary>The stored value, or the type's zero value when there is none.</summary>
    public T Get<T>(string path) => leaf.Get<T>(path);

    /// <summary>Removes the value and the child of the same name; nothing when no such value exists. Tells no listener.</summary>
    public void Remove(string path) => leaf.Remove(path);

    public void AddListener(string path, Action<object?, object?> callback) =>
        listeners.Add(new StateListener(currentGroup, path, callback));

    /// <summary>Removes the first listener, in registration order, of that path.</summary>
    public void RemoveListener(string path)
    {
        var index = listeners.FindIndex(l => l.ListenValue == path);
        if (index >= 0) listeners.RemoveAt(index);
    }

    /// <summary>A copy of the listeners of exactly that path, in registration order.</summary>
    public StateListener[] GetListeners(string path) => listeners.Where(l => l.ListenValue == path).ToArray();

    /// <summary>The group given to listeners added from now on; existing listeners keep theirs.</summary>
    public void Listen(string groupName) => currentGroup = groupName;

    /// <summary>Removes every listener of the group; the current group stays as it is.</summary>
    public void Stop(string groupName) => listeners.RemoveAll(l => l.GroupName == groupName);

    private void Notify(string path, object? oldValue, object? newValue)
    {
        // A copy: callbacks that add or remove listeners change the next set, not this one.
        foreach (var listener in GetListeners(path))
            listener.UpdateCallback(oldValue, newValue);
    }
}
