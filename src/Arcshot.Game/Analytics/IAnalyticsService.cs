using Arcshot.Game.Core;

namespace Arcshot.Game.Analytics;

/// <summary>One outside analytics service plugged in behind the processor.</summary>
public interface IAnalyticsService : IInitializable, IEventLogger, IUserPropertySetter
{
    bool IsAsyncWorkAvailable { get; }

    void SetDeviceId(string deviceId);
}
