namespace Arcshot.Game.Core.Host;

/// <summary>Where a plug-in or lifecycle handler stands: higher layers configure, run, launch and resume first, and pause and quit last.</summary>
public enum AppHostLayer
{
    Application = 0,
    PreApplication = 10,
    PostInternal = 90,
    Internal = 100,
    Default = Application,
}
