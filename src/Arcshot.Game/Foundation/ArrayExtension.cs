using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>Helpers over lists, arrays and grids: random picks, exclusive adds, fills and comparisons.</summary>
public static class ArrayExtension
{
    private static int DefaultRandom(int min, int max) => Random.Shared.Next(min, max);

    public static T? FirstObject<T>(this IList<T> list) => list.Count > 0 ? list[0] : default;

    public static T? LastObject<T>(this IList<T> list) => list.Count > 0 ? list[^1] : default;

    public static T? RandomObject<T>(this IList<T> list) => RandomObject(list, DefaultRandom);

    /// <summary>The element at random(0, count); the default without drawing for an empty list.</summary>
    public static T? RandomObject<T>(this IList<T> list, Func<int, int, int> randomFactory) =>
        list.Count == 0 ? default : list[randomFactory(0, list.Count)];

    /// <summary>Between 1 and all of the elements, in random order.</summary>
    public static List<T> RandomObjects<T>(this IEnumerable<T> sequence, int elementsCount)
    {
        var all = sequence.ToList();
        if (all.Count == 0) return all;
        var count = Math.Clamp(elementsCount, 1, all.Count);
        return all.OrderBy(_ => Guid.NewGuid()).Take(count).ToList();
    }

    /// <summary>A copy without the element at the index; the same array for an index out of range.</summary>
    public static T[] RemoveAt<T>(this T[] array, int index)
    {
        if (index < 0 || index >= array.Length) return array;
        var result = new T[array.Length - 1];
        Array.Copy(array, 0, result, 0, index);
        Array.Copy(array, index + 1, result, index, array.Length - index - 1);
        return result;
    }

    /// <summary>The elements of each list that the other lacks: the first's, then the second's; duplicates stay.</summary>
    public static List<T> Diff<T>(this IList<T> array1, IList<T> array2)
    {
        var result = new List<T>();
        foreach (var item in array1)
            if (!array2.Contains(item)) result.Add(item);
        foreach (var item in array2)
            if (!array1.Contains(item)) result.Add(item);
        return result;
    }

    /// <summary>Same objects position by position; a null (or destroyed) element of the first list is not compared.</summary>
    public static bool ArrayEqual<T>(this IList<T>? array1, IList<T>? array2) where T : class?
    {
        if (array1 is null || array2 is null || array1.Count != array2.Count) return false;
        for (var i = 0; i < array1.Count; i++)
        {
            var a = AsLive(array1[i]);
            if (a is null) continue;
            if (!ReferenceEquals(a, AsLive(array2[i]))) return false;
        }
        return true;
    }

    public static bool ArrayContains<T>(this IList<T>? array, T? value) where T : class?
    {
        var live = AsLive(value);
        if (array is null || live is null) return false;
        foreach (var item in array)
            if (ReferenceEquals(AsLive(item), live)) return true;
        return false;
    }

    private static T? AsLive<T>(T? value) where T : class? => value switch
    {
        SceneObject { IsDestroyed: true } => null,
        Component { IsDestroyed: true } => null,
        _ => value,
    };

    /// <summary>The same array when its length fits, else a new array of default elements (nothing is copied).</summary>
    public static T[] EnsureLength<T>(this T[]? array, int desiredLength, bool ensureAtLeast = false)
    {
        if (array is not null && (ensureAtLeast ? array.Length >= desiredLength : array.Length == desiredLength)) return array;
        return new T[desiredLength];
    }

    public static IList<T> InitWith<T>(this IList<T> list, T with, int count) => InitWith(list, _ => with, count);

    public static IList<T> InitWith<T>(this IList<T> list, Func<T> with, int count) => InitWith(list, _ => with(), count);

    public static IList<T> InitWith<T>(this IList<T> list, Func<int, T> with, int count)
    {
        list.Clear();
        for (var i = 0; i < count; i++) list.Add(with(i));
        return list;
    }

    public static T[] FillWith<T>(this T[] array, T with) => FillWith(array, _ => with);

    public static T[] FillWith<T>(this T[] array, Func<T> with) => FillWith(array, _ => with());

    public static T[] FillWith<T>(this T[] array, Func<int, T> with)
    {
        for (var i = 0; i < array.Length; i++) array[i] = with(i);
        return array;
    }

    public static T[,] FillWith<T>(this T[,] grid, T with) => FillWith(grid, (_, _) => with);

    public static T[,] FillWith<T>(this T[,] grid, Func<T> with) => FillWith(grid, (_, _) => with());

    /// <summary>Fills column by column: every row of column 0, then column 1, ...</summary>
    public static T[,] FillWith<T>(this T[,] grid, Func<int, int, T> with)
    {
        var rows = grid.GetLength(0);
        var columns = grid.GetLength(1);
        for (var column = 0; column < columns; column++)
            for (var row = 0; row < rows; row++)
                grid[row, column] = with(row, column);
        return grid;
    }

    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, DefaultRandom);

    /// <summary>Fisher-Yates from the end: one draw per position, from the last down to position 1.</summary>
    public static void Shuffle<T>(this IList<T> list, Func<int, int, int> randomFactory)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = randomFactory(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    public static bool AddExclusive<T>(this IList<T> list, T element)
    {
        if (list.Contains(element)) return false;
        list.Add(element);
        return true;
    }

    public static void AddRangeExclusive<T>(this IList<T> list, IEnumerable<T> elements)
    {
        foreach (var element in elements) list.AddExclusive(element);
    }

    public static bool InsertExclusive<T>(this IList<T> list, int index, T element)
    {
        if (list.Contains(element)) return false;
        index = Math.Clamp(index, 0, list.Count);
        if (index == list.Count) list.Add(element);
        else list.Insert(index, element);
        return true;
    }

    /// <summary>Calls <paramref name="breakFunc"/> on each element until it answers true.</summary>
    public static void ForEach<T>(this IEnumerable<T> sequence, Func<T, bool>? breakFunc)
    {
        if (breakFunc is null) return;
        foreach (var item in sequence)
            if (breakFunc(item)) return;
    }
}
