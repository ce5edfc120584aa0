namespace Arcshot.Game.Edition;

/// <summary>The publisher edition layer. A plain desktop build: English, no package mode, no tracker and no advertisements.</summary>
public static class SDKManager
{
    /// <summary>The build's package mode.</summary>
    public static PackageMode PcgMode { get; internal set; } = PackageMode.none;

    /// <summary>The publisher kit's "GameLanguage" value; "1" is English.</summary>
    public static string GetLanguage() => "1";

    /// <summary>The edition's tracker event for a finished level.</summary>
    public static void FinishLevelEvents(string level) { }

    /// <summary>The edition's tracker event for a failed level.</summary>
    public static void FailLevelEvents(string level) { }

    /// <summary>The edition's custom level-end event.</summary>
    public static void CustomFinishLevelEvents(bool result) { }

    /// <summary>The edition's rewarded video is never ready in this build.</summary>
    public static bool IsAdReady(string placement, bool track) => false;

    /// <summary>Requests the edition's interstitial at a placement; nothing shows in this build.</summary>
    public static void ShowInterstitial(string type, bool isPopupShowType, bool pause) { }
}
