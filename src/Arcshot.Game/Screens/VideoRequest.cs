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

    /// <summary>Asks the front for a video at a placement.</summary>
    public void Show(string placement, Action<bool> onAnswer)
    {
        Drop();
        pending = AdFront.ShowVideo(placement, onAnswer);
    }

    /// <summary>Forgets the request: its answer, whenever it comes, does nothing.</summary>
    public void Drop()
    {
        pending?.Cancel();
        pending = null;
    }
}
