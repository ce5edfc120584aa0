/*
 * Null-tolerant checks, bulk adding and access by position for hash sets.
 */
namespace Arcshot.Game.Foundation;

public static class HashSetExtensions
{
    public static bool IsNullOrEmpty<T>(this HashSet<T>? set) => set is null || set.Count == 0;

    /// <summary>
    /// Duplicates are dropped silently because Add ignores an item already present.
    /// </summary>
    public static void AddRange<T>(this HashSet<T> set, IEnumerable<T> sequence)
    {
        foreach (var item in sequence) set.Add(item);
    }

    public static void AddIfNotContains<T>(this HashSet<T> set, T item)
    {
        if (!set.Contains(item)) set.Add(item);
    }

    public static void AddRangeIfNotContains<T>(this HashSet<T> set, IEnumerable<T> sequence)
    {
        foreach (var item in sequence) set.AddIfNotContains(item);
    }

    /// <summary>The element at the index in the set's own enumeration order; the default when out of range.</summary>
    public static T? ItemAtIndexLinear<T>(this HashSet<T>? set, int index)
    {
        // For a set of three, index 3 or -1 gives the default, which for int looks the same as a
        // stored 0.
        if (set is null || set.Count == 0 || index < 0 || index >= set.Count) return default;
        var i = 0;
        // A set has no indexer, so this walks up to the index and costs time in proportion to it.
        foreach (var item in set)
            if (i++ == index) return item;
        return default;
    }
}
