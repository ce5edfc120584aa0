/*
 * Tests a linked list for null or emptiness, and appends a range in its own order.
 */
namespace Arcshot.Game.Foundation;

public static class LinkedListExtensions
{
    public static bool IsNullOrEmpty<T>(this LinkedList<T>? list) => list is null || list.Count == 0;

    public static void AddRangeAsLast<T>(this LinkedList<T> list, IEnumerable<T> range)
    {
        foreach (var item in range) list.AddLast(item);
    }
}
