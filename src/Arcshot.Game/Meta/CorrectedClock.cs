using Arcshot.Game.Core;

namespace Arcshot.Game.Meta;

/// <summary>The time that timers resisting clock changes read: the device's local time minus the detected clock offset.</summary>
public static class CorrectedClock
{
    public static DateTime Now => StatisticsManager.DeviceClock() - (StatisticsManager.InstanceIfExist?.CheatedTime ?? TimeSpan.Zero);
}
