/*
 * Wraps a run-time map that lookups, changes and enumeration go to, beside two public lists that
 * only OnAfterDeserialize reads. The lists pair up by index, and whoever fills them must call
 * OnAfterDeserialize before the entries can be found.
 */
using System.Collections;

namespace Arcshot.Game.Foundation;

/// <summary>A dictionary prepared as two parallel lists; the map is rebuilt from them after loading.</summary>
public class SerializableDictionary<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>> where TKey : notnull
{
    public List<TKey> keysList = new();
    public List<TValue> valuesList = new();
    private Dictionary<TKey, TValue> dictionary = new();

    public Dictionary<TKey, TValue>.KeyCollection Keys => dictionary.Keys;
    public Dictionary<TKey, TValue>.ValueCollection Values => dictionary.Values;
    public int Count => dictionary.Count;

    public TValue this[TKey key]
    {
        get => dictionary[key];
        set => dictionary[key] = value;
    }

    /// <summary>
    /// A missing key yields the given default without storing it, so Count stays the same.
    /// </summary>
    public TValue this[TKey key, TValue defaultValue] => dictionary.TryGetValue(key, out var v) ? v : defaultValue;

    public bool TryGetValue(TKey key, out TValue value) => dictionary.TryGetValue(key, out value!);
    public void Add(TKey key, TValue value) => dictionary.Add(key, value);
    public void Clear() => dictionary.Clear();
    public bool Remove(TKey key) => dictionary.Remove(key);
    public bool ContainsKey(TKey key) => dictionary.ContainsKey(key);
    public bool ContainsValue(TValue value) => dictionary.ContainsValue(value);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dictionary.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Run-time changes never reach the lists.</summary>
    public void OnBeforeSerialize() { }

    public void OnAfterDeserialize()
    {
        // A new map drops run-time entries; key and value collections handed out earlier still
        // show the old one.
        dictionary = new Dictionary<TKey, TValue>();
        // The shorter list sets the limit: keys a, b, a with values 1, 2 give a=1 and b=2. Within
        // it, a repeated key takes its last value.
        var count = Math.Min(keysList.Count, valuesList.Count);
        for (var i = 0; i < count; i++) dictionary[keysList[i]] = valuesList[i];
    }
}
