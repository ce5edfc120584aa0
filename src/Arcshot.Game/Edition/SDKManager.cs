namespace Arcshot.Game.Edition;

/// <summary>The publisher edition layer. A plain desktop build: English, no package mode.</summary>
public static class SDKManager
{
    /// <summary>The build's package mode.</summary>
    public static PackageMode PcgMode { get; internal set; } = PackageMode.none;

    /// <summary>The publisher kit's "GameLanguage" value; "1" is English.</summary>
    public static string GetLanguage() => "1";
}
