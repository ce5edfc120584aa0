/*
 * Keeps the offered languages on the singleton's instance; the static accessor returns that same
 * list, not a copy, so a caller's edits reach later readers.
 */
using Arcshot.Game.Platform;

namespace Arcshot.Game.Foundation;

/// <summary>The languages the application offers.</summary>
public sealed class ZarnLocalizationSettings : ScriptableSingleton<ZarnLocalizationSettings>
{
    public List<SystemLocalization> availableLocalizations = new();

    public static List<SystemLocalization> AvailableLocalizations() => Instance.availableLocalizations;
}

public struct SystemLocalization
{
    public SystemLanguage language;
    public string languageTwoLetterCode;
}
