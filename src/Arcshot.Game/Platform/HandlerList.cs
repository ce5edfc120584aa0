/*
 * Changes a delegate field by building a new handler list and swapping it in atomically, so that
 * two threads subscribing at once do not lose a handler.
 */
namespace Arcshot.Game.Platform;

/// <summary>Lock-free add and remove on a multicast handler field, for events raised from other threads.</summary>
internal static class HandlerList
{
    public static void Add<T>(ref T? list, T? handler) where T : Delegate =>
        Swap(ref list, handler, static (seen, h) => (T?)Delegate.Combine(seen, h));

    public static void Remove<T>(ref T? list, T? handler) where T : Delegate =>
        Swap(ref list, handler, static (seen, h) => (T?)Delegate.Remove(seen, h));

    private static void Swap<T>(ref T? list, T? handler, Func<T?, T?, T?> change) where T : Delegate
    {
        T? seen, current = Volatile.Read(ref list);
        do
        {
            seen = current;
            // Writes only if the field still holds the list the change was built from. Otherwise
            // current is the newer list, and the loop rebuilds from that.
            current = Interlocked.CompareExchange(ref list, change(seen, handler), seen);
        } while (current != seen);
    }
}
