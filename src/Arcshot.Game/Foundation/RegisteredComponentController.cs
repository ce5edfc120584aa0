namespace Arcshot.Game.Foundation;

/// <summary>The live registered components, listed under their own type and every base type up to <see cref="RegisteredComponent"/>.</summary>
public static class RegisteredComponentController
{
    private static readonly Dictionary<Type, List<RegisteredComponent>> byType = new();

    internal static void Register(RegisteredComponent component)
    {
        for (var t = component.GetType(); t is not null && typeof(RegisteredComponent).IsAssignableFrom(t); t = t.BaseType)
        {
            if (!byType.TryGetValue(t, out var list)) byType[t] = list = new List<RegisteredComponent>();
            if (!list.Contains(component)) list.Add(component);
        }
    }

    internal static void Unregister(RegisteredComponent component)
    {
        for (var t = component.GetType(); t is not null && typeof(RegisteredComponent).IsAssignableFrom(t); t = t.BaseType)
            if (byType.TryGetValue(t, out var list)) list.Remove(component);
    }

    /// <summary>
    /// The registered components of the type as they are listed, destroyed ones included: for a reader that looks
    /// every step and must not copy them (registering while reading it is not allowed).
    /// </summary>
    internal static ReadOnlySpan<RegisteredComponent> ListedOfType<T>() where T : RegisteredComponent =>
        byType.TryGetValue(typeof(T), out var list) ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list) : default;

    /// <summary>Every live registered component of the type, derived types included.</summary>
    public static T[] GetAllOfType<T>() where T : RegisteredComponent
    {
        if (!byType.TryGetValue(typeof(T), out var list)) return Array.Empty<T>();
        var result = new List<T>(list.Count);
        foreach (var c in list)
            if (!c.IsDestroyed) result.Add((T)c);
        return result.ToArray();
    }

    /// <summary>Forgets every registration (a new run).</summary>
    public static void Reset() => byType.Clear();
}
