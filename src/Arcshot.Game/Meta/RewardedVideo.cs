using Arcshot.Game.Ads;
using Arcshot.Game.Edition;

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

    /// <summary>Asks for a video at the placement; without the game's advertising manager the edition is asked directly.</summary>
    public static RewardedVideo Show(string placement, Action<bool> onAnswer)
    {
        var request = new RewardedVideo(onAnswer);
        if (AdvertisingManager.Instance is CustomAdvertisingManager ads)
        {
            CustomAdvertisingManager.OnVideoAdFinish += request.Answer;
            ads.ShowVideo(request.Answer, placement);
        }
        else
        {
            SDKManager.ShowVideo(placement, () => request.Answer(true), () => request.Answer(false));
        }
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
