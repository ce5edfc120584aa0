namespace Arcshot.Game.Analytics;

/// <summary>Tells which events an analytics service (named by its full class name) must not receive.</summary>
public interface IEventsSamplingService
{
    bool IsBlockingEventsEnabledForModule(string moduleName);

    List<string> FindBlockedEventsListForModule(string moduleName);
}
