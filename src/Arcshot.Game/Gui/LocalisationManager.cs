using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Gui;

/// <summary>The language of the interface texts.</summary>
public class LocalisationManager : SingletonComponent<LocalisationManager>
{
    public SystemLanguage CurrentLanguage { get; private set; } = SystemLanguage.English;

    /// <summary>Interface texts by key in the current language (editor data).</summary>
    public Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public void ChangeLanguage(SystemLanguage language) => CurrentLanguage = language;

    /// <summary>The text of the key; the key itself while it has none.</summary>
    public string GetTextByKey(string key) => texts.TryGetValue(key, out var text) ? text : key;
}
