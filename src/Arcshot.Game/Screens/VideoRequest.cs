using Arcshot.Game.Ads;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>
/// The rewarded video a screen or popup is waiting for. Only the latest request is answered, and only once: a
/// second report of the same video, or a report after <see cref="Drop"/>, is ignored.
/// </summary>
public sealed class VideoRequest
{
    private RewardedVideo? pending;

    public bool IsPending => pending is { IsAnswered: false };

    /// <summary>Asks for a video at a placement; without an advertising manager the answer is a failed video at once.</summary>
    public void Show(string placement, Action<bool> onAnswer)
    {
        Drop();
        if (AdvertisingManager.Instance is not CustomAdvertisingManager)
        {
            onAnswer(false);
            return;
        }
        pending = RewardedVideo.Show(placement, onAnswer);
    }

    /// <summary>Forgets the request: its answer, whenever it comes, does nothing.</summary>
    public void Drop()
    {
        pending?.Cancel();
        pending = null;
    }
}
