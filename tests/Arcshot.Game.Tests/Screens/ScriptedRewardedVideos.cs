using Arcshot.Game.Ads;

namespace Arcshot.Game.Tests.Screens;

/// <summary>
/// Rewarded videos that answer as the test says: through the callback, the finish event or both, once or
/// several times (one video reported twice), or later when the test calls <see cref="Answer"/>.
/// </summary>
internal sealed class ScriptedRewardedVideos : CustomAdvertisingManager
{
    public bool Success = true;
    public bool ViaCallback = true;
    public bool ViaEvent;
    public int Reports = 1;
    public bool Deferred;
    public List<string> Placements { get; } = new();
    private readonly List<Action<bool>> waiting = new();

    public override void ShowVideo(Action<bool>? callback, string placement)
    {
        Placements.Add(placement);
        if (Deferred)
        {
            if (callback is not null) waiting.Add(callback);
            return;
        }
        for (var i = 0; i < Reports; i++)
        {
            if (ViaCallback) callback?.Invoke(Success);
            if (ViaEvent) RaiseVideoAdFinish(Success);
        }
    }

    public override void ShowInterstitial(string placement, Action? callback = null)
    {
        Placements.Add(placement);
        callback?.Invoke();
    }

    /// <summary>Answers every deferred video.</summary>
    public void Answer(bool success)
    {
        var answers = waiting.ToList();
        waiting.Clear();
        foreach (var answer in answers) answer(success);
    }
}
