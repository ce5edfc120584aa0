using Arcshot.Game.Ads;

namespace Arcshot.Game.Tests.Screens;

/// <summary>A video that answers as the test says, through the callback, the finish event, or both.</summary>
internal sealed class ScriptedVideoAds : CustomAdvertisingManager
{
    public bool Success;
    public bool ViaCallback = true;
    public bool ViaEvent;
    public List<string> Placements { get; } = new();

    public override void ShowVideo(Action<bool>? callback, string placement)
    {
        Placements.Add(placement);
        if (ViaCallback) callback?.Invoke(Success);
        if (ViaEvent) RaiseVideoAdFinish(Success);
    }
}
