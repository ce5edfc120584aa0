using Arcshot.Game.Platform;

namespace Arcshot.Game.Gui;

/// <summary>One interface language: the system languages it serves, its text table and its font list (resource names).</summary>
public sealed class LanguageAsset
{
    public List<SystemLanguage> languages = new();

    /// <summary>One font name per line.</summary>
    public string? fontsAsset;

    /// <summary>The keys file: key, text per line.</summary>
    public string? textAsset;

    /// <summary>A short name of the language ("EN", "CH").</summary>
    public string languageName = "";
}
