/*
 * Checks the command line from two sides: the wrapped help is read in-process from CommandLine,
 * while a failed start is observed by running Arcshot.Desktop.dll as a child process. The help
 * test walks CommandLine's own flag and sandbox lists, so entries added there are covered too. The
 * start test needs dotnet to be launchable and judges the child by its exit code and stderr.
 */
using System.Diagnostics;

namespace Arcshot.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_help_line_is_wider_than_a_hundred_columns_and_every_flag_keeps_its_whole_help()
    {
        var usage = CommandLine.Usage;
        var lines = usage.TrimEnd('\n').Split('\n');
        Assert.All(lines, line => Assert.True(line.Length <= CommandLine.HelpColumns, $"{line.Length} columns: {line}"));
        // Wrapping moves words to the next line and loses none: each help reads back whole, under its flag.
        var flat = string.Join(" ", lines.Select(l => l.Trim())).Replace("| ", "|", StringComparison.Ordinal);
        foreach (var flag in CommandLine.GameFlags)
            Assert.Contains(flag.Usage + " " + string.Join(" ", flag.Help.Split(' ', StringSplitOptions.RemoveEmptyEntries)), flat);
        foreach (var sandbox in CommandLine.Sandboxes) Assert.Contains(sandbox, flat);
    }

    [Theory]
    [InlineData("/proc/arcshot")]
    [InlineData("under a plain file")]
    public async Task A_data_folder_that_cannot_be_made_stops_the_start_naming_the_data_folder(string folder)
    {
        var temp = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // The /proc case passes without checking anything where /proc/self is missing.
            if (folder == "under a plain file")
            {
                // A directory cannot be created beneath a regular file, so this path fails
                // whatever the user's permissions.
                File.WriteAllText(Path.Combine(temp, "plain-file"), "");
                folder = Path.Combine(temp, "plain-file", "arcshot");
            }
            else if (!Directory.Exists("/proc/self")) return;
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Arcshot.Desktop.dll"));
            foreach (var a in new[] { "--headless", "--frames", "1", "--data-dir", folder }) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            // Stderr is drained while stdout is read; reading them in turn could deadlock once the
            // child filled the other pipe.
            var stderr = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromMinutes(1))) process.Kill(entireProcessTree: true);
            Assert.Equal(1, process.ExitCode);
            // The match stops at the bracket, leaving the reason after it unchecked.
            Assert.StartsWith($"cannot start: the data folder {folder} cannot be made or used (", await stderr);
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }
}
