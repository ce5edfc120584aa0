/*
 * Starts the built desktop program as a child process whose display cannot be reached, and checks
 * its exit code and the reason it prints.
 */
using System.Diagnostics;

namespace Arcshot.Desktop.Tests;

public class UnreachableDisplayTests
{
    // A DISPLAY naming no X server used to crash raylib inside its window set-up.
    [Fact]
    public async Task AnUnreachableDisplayEndsTheRunWithAReason()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Arcshot.Desktop.dll"));
        foreach (var a in new[] { "--frames", "5", "--data-dir", Directory.CreateTempSubdirectory().FullName }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = ":4711";
        // An inherited Wayland display could otherwise give the child somewhere to open its
        // window.
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // Both pipes are drained at once: a child blocked on a full stderr would never close
        // stdout.
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1))) process.Kill(entireProcessTree: true);
        Assert.Equal(2, process.ExitCode);
        Assert.Contains("no display found", await stderr);
    }
}
