namespace Arcshot.Game.Core;

/// <summary>A small key-value store of texts.</summary>
public interface IStorage
{
    void Initialize();

    /// <summary>The stored text, or the empty text when the key is missing.</summary>
    string Load(string key);

    /// <summary>Stores without saving at once.</summary>
    void Save(string key, string value);

    /// <summary>Removes the key and saves at once.</summary>
    void Remove(string key);
}
