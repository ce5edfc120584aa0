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
    public static LanguageSkeletonDataAsset Choose(LanguageSkeletonDataAsset defaultAsset, IEnumerable<LanguageSkeletonDataAsset> others, SystemLanguage language) =>
        Choose(defaultAsset, others, language, a => a.languages);

    /// <summary>The same choice for any kind of language asset, whose languages <paramref name="languagesOf"/> reads.</summary>
    public static T Choose<T>(T defaultAsset, IEnumerable<T> others, SystemLanguage language, Func<T, List<SystemLanguage>> languagesOf) where T : class
    {
        if (languagesOf(defaultAsset).Contains(language)) return defaultAsset;
        return others.FirstOrDefault(a => languagesOf(a).Contains(language)) ?? defaultAsset;
    }
}
