/*
 * Stores text by key, with writes going through the indexer and a separate Save to flush them.
 */
namespace Arcshot.Game.Foundation.Storage;

public interface IKeyValueStorage
{
    bool ContainsKey(string key);

    bool Remove(string key);

    bool TryGetValue(string key, out string? value);

    /// <summary>Makes pending writes durable.</summary>
    void Save();

    string this[string key] { get; set; }
}
