/*
 * Treats index 0 of a list as the front of a queue: Dequeue and Peek raise on an empty list, while
 * First and Last return the default, so 0 for int.
 */
namespace Arcshot.Game.Foundation;

/// <summary>A growable list used as a queue, and safe first/last reads.</summary>
public static class ListExtensions
{
    public static void Enqueue<T>(this List<T> list, T item) => list.Add(item);

    public static T Dequeue<T>(this List<T> list)
    {
        var item = list[0];
        // Shifts the remaining items down, so the cost grows with the list's length.
        list.RemoveAt(0);
        return item;
    }

    public static T Peek<T>(this List<T> list) => list[0];

    public static bool IsNullOrEmpty<T>(this List<T>? list) => list is null || list.Count == 0;

    public static T? First<T>(this List<T>? list) => list is null || list.Count == 0 ? default : list[0];

    public static T? Last<T>(this List<T>? list) => list is null || list.Count == 0 ? default : list[^1];
}
