using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;

namespace Arcshot.Desktop;

/// <summary>Which path draws the window: batched (default), the per-item reference, or both on the screenshot frame.</summary>
internal enum RendererMode
{
    Batched,
    Reference,
    Both,
}

internal static class RendererModes
{
    public const string Flag = "renderer";

    /// <summary>The mode the arguments ask for; an unknown value is logged and drawn batched.</summary>
    public static RendererMode From(HostOptions options)
    {
        if (!options.Extra.TryGetValue(Flag, out var value) || value is null) return RendererMode.Batched;
        switch (value)
        {
            case "batched": return RendererMode.Batched;
            case "reference": return RendererMode.Reference;
            case "both": return RendererMode.Both;
            default:
                EngineLog.Warning($"--{Flag} {value}: not batched, reference or both; drawing batched");
                return RendererMode.Batched;
        }
    }

    /// <summary>Where the reference picture of <c>--renderer both</c> goes: beside the screenshot, ".reference" before the extension.</summary>
    public static string ReferenceShotPath(string screenshot) => Beside(screenshot, ".reference");

    /// <summary>Where the window's own pixels of <c>--renderer both</c> go: ".window" before the extension.</summary>
    public static string WindowShotPath(string screenshot) => Beside(screenshot, ".window");

    private static string Beside(string screenshot, string mark) =>
        Path.ChangeExtension(screenshot, null) + mark + (Path.GetExtension(screenshot) is { Length: > 0 } e ? e : ".png");
}
