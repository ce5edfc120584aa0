using Arcshot.Game.Ads;

namespace Arcshot.Game.Meta;

/// <summary>
/// One rewarded-video request whose answer is taken once: a video may report through the request's callback
/// and through the advertising manager's finish event, and only the first report counts.
/// </summary>
public sealed class RewardedVideo
{
    private readonly Action<bool> onAnswer;
    private bool isAnswered;

    private RewardedVideo(Action<bool> onAnswer) => this.onAnswer = onAnswer;

    public bool IsAnswered => isAnswered;

    /// <summary>
    /// Asks the front for a video at the placement. With <paramref name="hearFinishEvent"/> off only the request's
    /// callback answers, for the callers that never listened to the finish event.
    /// </summary>
    public static RewardedVideo Show(string placement, Action<bool> onAnswer, bool hearFinishEvent = true)
    {
        var request = new RewardedVideo(onAnswer);
        if (hearFinishEvent) CustomAdvertisingManager.OnVideoAdFinish += request.Answer;
        AdFront.Current.ShowVideo(placement, request.Answer);
        return request;
    }

    /// <summary>Drops the request: a later report does nothing.</summary>
    public void Cancel()
    {
        isAnswered = true;
        CustomAdvertisingManager.OnVideoAdFinish -= Answer;
    }

    private void Answer(bool success)
    {
        if (isAnswered) return;
        Cancel();
        onAnswer(success);
    }
}
