namespace Arcshot.Game.Foundation.Storage;

/// <summary>A key-value store that lives only as long as the object; saving does nothing.</summary>
public sealed class InMemoryKeyValueStorage : Dictionary<string, string>, IKeyValueStorage
{
    public InMemoryKeyValueStorage() : base(StringComparer.Ordinal) { }

    public new bool TryGetValue(string key, out string? value)
    {
        var found = base.TryGetValue(key, out var text);
        value = text;
        return found;
    }

    public void Save() { }
}
