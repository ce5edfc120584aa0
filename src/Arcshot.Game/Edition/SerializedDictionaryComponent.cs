using System.Collections;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition;

/// <summary>
/// A scene component that is a dictionary and can be stored as two parallel lists: filled from the map
/// before storing, read back into the map after loading (the shorter list decides; a repeated key keeps its last value).
/// </summary>
public class SerializedDictionaryComponent<TKey, TValue> : Component, IEnumerable<KeyValuePair<TKey, TValue>> where TKey : notnull
{
    public List<TKey> keyData = new();
    public List<TValue> valueData = new();
    private readonly Dictionary<TKey, TValue> dictionary = new();

    public int Count => dictionary.Count;

    public TValue this[TKey key]
    {
        get => dictionary[key];
        set => dictionary[key] = value;
    }

    public bool TryGetValue(TKey key, out TValue value) => dictionary.TryGetValue(key, out value!);
    public void Add(TKey key, TValue value) => dictionary.Add(key, value);
    public bool Remove(TKey key) => dictionary.Remove(key);
    public bool ContainsKey(TKey key) => dictionary.ContainsKey(key);
    public void Clear() => dictionary.Clear();

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dictionary.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var pair in dictionary)
        {
            keyData.Add(pair.Key);
            valueData.Add(pair.Value);
        }
    }

    public void OnAfterDeserialize()
    {
        dictionary.Clear();
        var count = Math.Min(keyData.Count, valueData.Count);
        for (var i = 0; i < count; i++) dictionary[keyData[i]] = valueData[i];
    }
}
