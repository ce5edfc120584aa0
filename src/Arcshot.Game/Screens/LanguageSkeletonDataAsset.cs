using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens;

/// <summary>The versus lettering drawn for a set of system languages: its name, its text and its colours.</summary>
public sealed class LanguageSkeletonDataAsset
{
    public List<SystemLanguage> languages = new();
    public string skeletonDataAsset = "";
    public string lettering = "VS";
    public string fillColor = "#ffd23f";
    public string glowColor = "#ff5a36";

    /// <summary>The default when it serves the language; else the first other one that does; else the default.</summary>
    public static LanguageSkeletonDataAsset Choose(LanguageSkeletonDataAsset defaultAsset, IEnumerable<LanguageSkeletonDataAsset> others, SystemLanguage language)
    {
        if (defaultAsset.languages.Contains(language)) return defaultAsset;
        return others.FirstOrDefault(a => a.languages.Contains(language)) ?? defaultAsset;
    }
}
