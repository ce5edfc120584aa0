using Arcshot.Game.Ads;

namespace Arcshot.Game.Tests.Screens;

/// <summary>Rewarded videos that answer as the test says: through the callback, the finish event, or both (one video reported twice).</summary>
internal sealed class ScriptedRewardedVideos : CustomAdvertisingManager
{
    public bool Success = true;
    public bool ViaCallback = true;
    public bool ViaEvent;
    public List<string> Placements { get; } = new();

    public override void ShowVideo(Action<bool>? callback, string placement)
    {
        Placements.Add(placement);
        if (ViaCallback) callback?.Invoke(Success);
        if (ViaEvent) RaiseVideoAdFinish(Success);
    }

    public override void ShowInterstitial(string placement, Action? callback = null)
    {
        Placements.Add(placement);
        callback?.Invoke();
    }
}
