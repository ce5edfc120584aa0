using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;

namespace Arcshot.Desktop;

/// <summary>How frames reach the window: only where they changed (default, where the GL library offers it), or swapped whole.</summary>
internal enum PresentMode
{
    Changed,
    Swap,
}

internal static class PresentModes
{
    public const string Flag = "present";

    /// <summary>The mode the arguments ask for; an unknown value is logged and the default kept.</summary>
    public static PresentMode From(HostOptions options)
    {
        if (!options.Extra.TryGetValue(Flag, out var value) || value is null) return PresentMode.Changed;
        switch (value)
        {
            case "changed": return PresentMode.Changed;
            case "swap": return PresentMode.Swap;
            default:
                EngineLog.Warning($"--{Flag} {value}: not changed or swap; presenting where frames changed");
                return PresentMode.Changed;
        }
    }
}
