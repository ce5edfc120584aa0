using Arcshot.Game.Meta;

namespace Arcshot.Game.Modes;

/// <summary>The terms of a live-event ticket: videos to watch or a price.</summary>
public class LiveOpsEntranceInfo
{
    public LiveOpsRewardType rewardType;
    public int videosCount;
    public CurrencyTypeValuePair paymentInfo = new();

    public bool IsFree => paymentInfo.type == CurrencyType.None || paymentInfo.value <= 0;

    public bool ShouldWatchVideos => videosCount > 0;
}
