/*
 * Forwards text storage calls directly to CustomPrefs, with keys passed unchanged and no state of
 * its own.
 */
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>An <see cref="IStorage"/> over the stored preferences.</summary>
public abstract class PrefsStorage : IStorage
{
    public void Initialize() { }

    public string Load(string key) => CustomPrefs.GetString(key);

    public void Save(string key, string value) => CustomPrefs.SetString(key, value);

    public void Remove(string key) => CustomPrefs.DeleteKey(key);
}
