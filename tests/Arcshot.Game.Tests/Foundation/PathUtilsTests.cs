/*
 * Checks string helpers for paths, URL-style prefixes and shell quoting. Expected values use the
 * platform's separator where the helper inserts one and a literal slash where the input's own is
 * kept. The shell quoting cases are compared as text first and then, where /bin/sh exists, passed
 * through a real shell.
 */
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

public sealed class PathUtilsTests
{
    /// <summary>
    /// A path with no inner dot gives an empty string, not the path unchanged, and so does null.
    /// </summary>
    [Theory]
    [InlineData("a/b.c", "a/b")]
    [InlineData("dir.old/file", "dir")]
    [InlineData("a/b", "")]
    [InlineData("x", "")]
    [InlineData("a.", "")]
    [InlineData(null, "")]
    public void RemovePathExtension_cuts_at_the_last_inner_dot(string? path, string expected) =>
        Assert.Equal(expected, PathUtils.RemovePathExtension(path));

    [Fact]
    public void AppendPathComponent_joins_and_a_rooted_component_replaces()
    {
        var sep = Path.DirectorySeparatorChar;
        Assert.Equal("data" + sep + "x.csv", PathUtils.AppendPathComponent("data", "x.csv"));
        // The first part already ends in a separator, so none is inserted and its slash stays.
        Assert.Equal("data/x.csv", PathUtils.AppendPathComponent("data/", "x.csv"));
        var rooted = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "elsewhere"));
        Assert.Equal(rooted, PathUtils.AppendPathComponent("data", rooted));
    }

    [Fact]
    public void Prefixes_are_added_once_and_separators_are_normalised()
    {
        Assert.Equal("jar:file:///a", PathUtils.AppendWwwJarPrefix(PathUtils.AppendWwwFilePrefix("/a")));
        // The prefix is looked for anywhere in the text, so one in the middle also stops a second
        // from being added.
        Assert.Equal("x file://y", PathUtils.AppendWwwFilePrefix("x file://y"));
        Assert.Equal("jar:z", PathUtils.AppendWwwJarPrefix("jar:z"));
        var sep = Path.DirectorySeparatorChar;
        // Runs of either slash become one platform separator, and those at both ends are dropped.
        Assert.Equal($"a{sep}b{sep}c", PathUtils.ValidatePathSeparators("/a\\\\b//c/"));
        Assert.Equal($"a{sep}b", PathUtils.RemoveLastPathComponent($"a{sep}b{sep}c"));
        Assert.Equal("\"a b\"", PathUtils.ShellString("a b"));
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("a b", "\"a b\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData(@"C:\dir\", "\"C:\\\\dir\\\\\"")]
    [InlineData("$HOME/x", "\"\\$HOME/x\"")]
    [InlineData("`rm -rf x`", "\"\\`rm -rf x\\`\"")]
    [InlineData("it's", "\"it's\"")]
    public void Shell_string_quotes_and_escapes_what_a_shell_reads_inside_double_quotes(string text, string expected)
    {
        Assert.Equal(expected, PathUtils.ShellString(text));
        // Without /bin/sh the test ends here, having compared the text alone.
        if (!File.Exists("/bin/sh")) return;
        // A real shell reads it back as one word, the text itself.
        using var shell = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("/bin/sh", ["-c", "printf '%s|' " + expected])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // Output is read to its end before waiting, since a child blocked on a full pipe would
        // never exit.
        var output = shell.StandardOutput.ReadToEnd();
        shell.WaitForExit();
        // printf repeats its format for each argument, so a text split into two words would show
        // an extra bar, such as a|b| instead of a b|.
        Assert.Equal(text + "|", output);
    }
}
