using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens;

/// <summary>The finishing prompt's lettering for a set of system languages: one for a male target and one for a female target.</summary>
public sealed class FinishLanguageSkeletonDataAsset
{
    public List<SystemLanguage> languages = new();

    /// <summary>The lettering's text key for a male target.</summary>
    public string maleSkeletonDataAsset = "";

    /// <summary>The lettering's text key for a female target.</summary>
    public string femaleSkeletonDataAsset = "";

    /// <summary>The default when it serves the language; else the first other one that does; else the default.</summary>
    public static FinishLanguageSkeletonDataAsset Choose(FinishLanguageSkeletonDataAsset defaultAsset,
        IEnumerable<FinishLanguageSkeletonDataAsset> others, SystemLanguage language) =>
        LanguageSkeletonDataAsset.Choose(defaultAsset, others, language, a => a.languages);
}
