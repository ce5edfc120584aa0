using Arcshot.Engine.Hosting;

namespace Arcshot.Game.Core;

/// <summary>
/// Whether developer switches and progress-changing debug actions may act: only when the program was
/// started with --debug. Neither the build configuration nor a file on disk turns this on.
/// </summary>
public static class DebugMode
{
    public const string Flag = "debug";

    public static bool IsAllowed => EngineHost.Current?.Options.Extra.ContainsKey(Flag) == true;
}
