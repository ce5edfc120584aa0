/*
 * Starts the node match server as a child process and exposes the address it listens on. The
 * constructor finds the repository root, installs the packages if they are absent, launches the
 * server and blocks until it prints its port. Only then are Port and Url usable; disposing kills
 * the process.
 */
using System.Diagnostics;

namespace Arcshot.Game.Tests.Support;

/// <summary>The repository's loopback match server, run under node for the test class and stopped by its process id.</summary>
public sealed class MatchServerProcess : IDisposable
{
    private readonly Process _process;

    public MatchServerProcess()
    {
        var folder = Path.Combine(RepositoryRoot(), "match-server");
        // Only the folder's absence triggers an install, so later runs skip it.
        if (!Directory.Exists(Path.Combine(folder, "node_modules")))
            Run("npm", "ci --no-audit --no-fund", folder);
        _process = Process.Start(new ProcessStartInfo("node", "server.js --port 0")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("node did not start");
        // A null line means the output closed before anything was printed; the error stream then
        // supplies the reason.
        var line = _process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("match server printed nothing: " + _process.StandardError.ReadToEnd());
        // Takes the text after the last space, so a line ending in " 40123" gives 40123; the
        // server's first line must end with the port.
        Port = int.Parse(line[(line.LastIndexOf(' ') + 1)..]);
        Url = "http://127.0.0.1:" + Port;
    }

    public int Port { get; }
    public string Url { get; }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private static void Run(string file, string args, string folder)
    {
        using var p = Process.Start(new ProcessStartInfo(file, args) { WorkingDirectory = folder, UseShellExecute = false })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {args} failed in {folder}");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until a parent contains the server script.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "match-server", "server.js"))) return dir.FullName;
        throw new InvalidOperationException("match-server/server.js not found above " + AppContext.BaseDirectory);
    }
}
