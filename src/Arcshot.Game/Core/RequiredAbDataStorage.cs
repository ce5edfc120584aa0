using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>Settings asset listing, by assembly-qualified name, the A/B record types that must be present.</summary>
public sealed class RequiredAbDataStorage : ScriptableSingleton<RequiredAbDataStorage>
{
    public List<string> requiredAbDataClasses = new();

    public void AddTestData(Type type)
    {
        var name = NameOf(type);
        if (!requiredAbDataClasses.Contains(name)) requiredAbDataClasses.Add(name);
    }

    public void RemoveTestData(Type type) => requiredAbDataClasses.Remove(NameOf(type));

    /// <summary>The listed types in list order; a name that resolves to nothing gives a null entry at its place.</summary>
    public Type?[] GetAllTestDataTypes() =>
        [.. requiredAbDataClasses.Select(Resolve)];

    private static Type? Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        try
        {
            return Type.GetType(name, throwOnError: false);
        }
        catch (Exception e) when (e is ArgumentException or IOException or BadImageFormatException)
        {
            CustomDebug.LogWarning("Required A/B record type unreadable: " + name + ": " + e.Message);
            return null;
        }
    }

    private static string NameOf(Type type) => type.AssemblyQualifiedName ?? type.FullName ?? type.Name;
}
