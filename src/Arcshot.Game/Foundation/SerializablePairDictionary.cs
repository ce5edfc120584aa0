/*
 * Stores entries as an array of pair objects and answers key lookups from a map built out of that
 * array. PairKey and PairValue are abstract, so a pair type decides where its data is held, as
 * SerializablePair does with two public fields. TryGetValue and Keys go through the map, while
 * Count and TryGetIndexOfKey read the array directly.
 */
namespace Arcshot.Game.Foundation;

public abstract class SerializablePairBase<TKey, TValue>
{
    public abstract TKey PairKey { get; set; }
    public abstract TValue PairValue { get; set; }
}

public class SerializablePair<TKey, TValue> : SerializablePairBase<TKey, TValue>
{
    public TKey pairKey = default!;
    public TValue pairValue = default!;

    public override TKey PairKey { get => pairKey; set => pairKey = value; }
    public override TValue PairValue { get => pairValue; set => pairValue = value; }
}

/// <summary>A dictionary stored as a list of pairs; the map is built once, on first use.</summary>
public class SerializableDictionary<TKey, TValue, TPair> where TKey : notnull where TPair : SerializablePairBase<TKey, TValue>
{
    /// <summary>
    /// Changes made here after the map's first use are not seen by lookups through it.
    /// </summary>
    public TPair[] pairData = Array.Empty<TPair>();
    private Dictionary<TKey, TValue>? cachedDictionary;

    public Dictionary<TKey, TValue> CachedDictionary
    {
        get
        {
            if (cachedDictionary is not null) return cachedDictionary;
            cachedDictionary = new Dictionary<TKey, TValue>(Count);
            foreach (var pair in pairData)
            {
                // "dicitonary" is the log line's own spelling.
                if (cachedDictionary.ContainsKey(pair.PairKey)) CustomDebug.LogError("Duplicate keys in serializable dicitonary");
                // The indexer overwrites where Add would throw: pairs (a,1), (a,2) log an error
                // and leave a=2.
                cachedDictionary[pair.PairKey] = pair.PairValue;
            }
            return cachedDictionary;
        }
    }

    /// <summary>The last pair holding the key, or -1.</summary>
    public bool TryGetIndexOfKey(TKey key, out int index)
    {
        index = -1;
        var found = false;
        // The scan runs to the end without stopping at a match, so the index agrees with the map's
        // rule that the last duplicate wins.
        for (var i = 0; i < pairData.Length; i++)
        {
            if (!EqualityComparer<TKey>.Default.Equals(pairData[i].PairKey, key)) continue;
            index = i;
            found = true;
        }
        return found;
    }

    public Dictionary<TKey, TValue>.KeyCollection Keys => CachedDictionary.Keys;
    /// <summary>
    /// Counts pairs, not distinct keys.
    /// </summary>
    public int Count => pairData.Length;
    public bool TryGetValue(TKey key, out TValue value) => CachedDictionary.TryGetValue(key, out value!);
}
