namespace Arcshot.Game.Analytics;

/// <summary>The analytics event sampling service; nothing registers one in this build.</summary>
public interface IEventsSamplingService;
