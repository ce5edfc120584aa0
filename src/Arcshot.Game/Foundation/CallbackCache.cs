namespace Arcshot.Game.Foundation;

/// <summary>Callbacks waiting for a keyed result; a call hands the result to each once and forgets the key.</summary>
public sealed class CallbackCache<T>
{
    private readonly Dictionary<string, List<Action<T>>> callbacks = new(StringComparer.Ordinal);

    public void AddCallback(string key, Action<T> callback)
    {
        if (!callbacks.TryGetValue(key, out var list)) callbacks[key] = list = new List<Action<T>>();
        if (!list.Contains(callback)) list.Add(callback);
    }

    /// <summary>False when nobody waits for the key. A throwing callback stops the call and the key stays.</summary>
    public bool Call(string key, T arg)
    {
        if (!callbacks.TryGetValue(key, out var list)) return false;
        for (var i = 0; i < list.Count; i++) list[i](arg);
        callbacks.Remove(key);
        return true;
    }

    public bool DoesCallersExist(string key) => callbacks.ContainsKey(key);

    public void RemoveAll(string key) => callbacks.Remove(key);
}
