namespace Arcshot.Game.Ads;

/// <summary>How a simulated full-screen advertisement runs.</summary>
public sealed class VideoSettings
{
    public float fullScreenAdDuration = 15;
    public float interstitialCloseButtonDelay = 5;
    public bool shouldUseUnscaledDeltaTime;
}
