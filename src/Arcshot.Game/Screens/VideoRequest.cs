using Arcshot.Game.Ads;

namespace Arcshot.Game.Screens;

/// <summary>
/// One rewarded video asked for by a screen or popup. Only the latest request is answered, and only once: a
/// second report of the same video, or a report after <see cref="Drop"/>, is ignored.
/// </summary>
public sealed class VideoRequest
{
    private object? pending;

    public bool IsPending => pending is not null;

    /// <summary>Asks for a video at a placement; without an advertising manager the answer is a failed video at once.</summary>
    public void Show(string placement, Action<bool> onAnswer)
    {
        var request = new object();
        pending = request;
        void Answer(bool success)
        {
            if (!ReferenceEquals(pending, request)) return;
            pending = null;
            onAnswer(success);
        }
        if (AdvertisingManager.Instance is CustomAdvertisingManager ads) ads.ShowVideo(Answer, placement);
        else Answer(false);
    }

    /// <summary>Forgets the request: its answer, whenever it comes, does nothing.</summary>
    public void Drop() => pending = null;
}
