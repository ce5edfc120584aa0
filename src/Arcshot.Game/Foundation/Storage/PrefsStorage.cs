/*
 * Adapts the static CustomPrefs store to the key-value interface; instances hold no state, so they
 * share the same entries.
 */
namespace Arcshot.Game.Foundation.Storage;

/// <summary>Texts under keys of the stored preferences; an absent key reads as empty text.</summary>
public sealed class PrefsStorage : IKeyValueStorage
{
    public string this[string key]
    {
        get => CustomPrefs.GetString(key);
        set => CustomPrefs.SetString(key, value);
    }

    public bool ContainsKey(string key) => CustomPrefs.HasKey(key);

    public bool TryGetValue(string key, out string? value)
    {
        // HasKey is asked first because GetString gives empty text for an absent key, which would
        // look like a stored empty value.
        value = CustomPrefs.HasKey(key) ? CustomPrefs.GetString(key) : null;
        return value is not null;
    }

    public bool Remove(string key)
    {
        if (!CustomPrefs.HasKey(key)) return false;
        CustomPrefs.DeleteKey(key);
        return true;
    }

    public void Save() => CustomPrefs.Save();
}
