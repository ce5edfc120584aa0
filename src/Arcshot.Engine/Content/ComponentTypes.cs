using System.Reflection;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Content;

/// <summary>Component classes by name, for templates: the full name always works, the simple name when unique.</summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Type>> BySimpleName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly List<Assembly> Registered = new();

    static ComponentTypes() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>
    /// Lets templates name the assembly's components. Full names are looked up in it directly; its types are
    /// all read (slow: it loads every one of them) only when a simple name has to be found.
    /// </summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Registered.Contains(assembly)) Registered.Add(assembly);
        }
    }

    private static bool IsUsable(Type t) => !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null;

    private static void Scan(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Scanned.Add(assembly)) return;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
            {
                if (!IsUsable(t)) continue;
                ByFullName[t.FullName!] = t;
                if (!BySimpleName.TryGetValue(t.Name, out var list)) BySimpleName[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
    }

    /// <summary>Finds a component type; an ambiguous simple name or an unknown one gives an error text.</summary>
    public static Type? Find(string name, out string? error)
    {
        if (FindByFullName(name) is { } direct)
        {
            error = null;
            return direct;
        }
        Assembly[] registered;
        lock (Gate) registered = Registered.ToArray();
        foreach (var assembly in registered) Scan(assembly);
        var type = Lookup(name, out error);
        if (type is not null || error is not null && !error.StartsWith("unknown", StringComparison.Ordinal)) return type;
        // Assemblies loaded since the last look may hold it.
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (!assembly.IsDynamic) Scan(assembly);
        return Lookup(name, out error);
    }

    /// <summary>A full name found in a registered assembly without reading all of its types.</summary>
    private static Type? FindByFullName(string name)
    {
        Assembly[] registered;
        lock (Gate)
        {
            if (ByFullName.TryGetValue(name, out var known)) return known;
            if (!name.Contains('.')) return null;
            registered = Registered.ToArray();
        }
        // Loading a type can take a while: threads looking up different names do not wait for each other.
        foreach (var assembly in registered)
        {
            if (assembly.GetType(name, throwOnError: false) is not { } t || !IsUsable(t)) continue;
            lock (Gate) ByFullName[name] = t;
            return t;
        }
        return null;
    }

    private static Type? Lookup(string name, out string? error)
    {
        lock (Gate)
        {
            error = null;
            if (ByFullName.TryGetValue(name, out var t)) return t;
            if (BySimpleName.TryGetValue(name, out var list))
            {
                if (list.Count == 1) return list[0];
                error = $"component type '{name}' is ambiguous ({string.Join(", ", list.Select(x => x.FullName))})";
                return null;
            }
            error = $"unknown component type '{name}'";
            return null;
        }
    }
}
