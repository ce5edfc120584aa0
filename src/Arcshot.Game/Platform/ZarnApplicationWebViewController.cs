using System.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>
/// The game's one address opener. Only an absolute http or https address is opened, by the system's open
/// call with the address as its single argument and never through a shell; anything else is dropped with a
/// log line. Headless runs and CI only log.
/// </summary>
public sealed class ZarnApplicationWebViewController : Component
{
    /// <summary>Hands a checked address to the system (replaceable for tests).</summary>
    public static Action<Uri> Launcher { get; set; } = OpenWithSystem;

    /// <summary>Whether this run may open anything; false headless and under CI (replaceable for tests).</summary>
    public static Func<bool> CanLaunch { get; set; } = DefaultCanLaunch;

    /// <summary>Opens the address in the system's browser; the title is not used. True when it was handed on.</summary>
    public static bool ShowUrlInApplication(string? url, string? title = null)
    {
        if (!TryCheck(url, out var uri, out var why))
        {
            CustomDebug.LogWarning("Address not opened: " + why);
            return false;
        }
        if (!CanLaunch())
        {
            CustomDebug.Log("Address not opened in a headless run: " + uri.Scheme + "://" + uri.Host);
            return false;
        }
        try
        {
            Launcher(uri);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            CustomDebug.LogError("Address could not be opened (" + e.GetType().Name + ")");
            return false;
        }
    }

    /// <summary>An absolute http or https address with a host; the reason names only the kind of fault.</summary>
    public static bool TryCheck(string? url, out Uri uri, out string why)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            why = "not an absolute address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            why = "the scheme " + parsed.Scheme + " is not http or https";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            why = "the address has no host";
            return false;
        }
        uri = parsed;
        why = "";
        return true;
    }

    private static bool DefaultCanLaunch() =>
        EngineHost.Current is { Options.Headless: false } && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    private static void OpenWithSystem(Uri uri)
    {
        var address = uri.AbsoluteUri;
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            // The shell's open verb on a checked http(s) address: no command line is built from it.
            start = new ProcessStartInfo(address) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address);
        }
        using var process = Process.Start(start);
    }

    internal static void ResetForTests()
    {
        Launcher = OpenWithSystem;
        CanLaunch = DefaultCanLaunch;
    }
}
