using Arcshot.Engine.Input;

namespace Arcshot.Game.Ads;

/// <summary>The settings from which a service builds the module of one kind.</summary>
public abstract class AdModuleSettings
{
    /// <summary>Seconds from the service start to the first simulated load answer.</summary>
    public int FirstLoadDelay = 1;

    /// <summary>Seconds from a close to the next simulated load answer.</summary>
    public int ReloadDelay = 2;

    /// <summary>Keys that close a simulated advertisement with a chosen result.</summary>
    public List<AdCloseStatusHotKey> HotKeys = [new AdCloseStatusHotKey(Key.Escape, AdActionResultType.Success)];

    public abstract AdModule ModuleType { get; }
}
