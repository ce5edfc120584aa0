/*
 * Checks how HostOptions.Parse reads a command line made of the host's own flags plus those a
 * program declares, and how it refuses what it doesn't know. The tests share one small set of
 * flags and sandboxes through the Parse helper, and the usage text is checked against the same
 * set.
 */
using Arcshot.Engine.Hosting;
using Xunit;

namespace Arcshot.Engine.Tests.Hosting;

public class HostOptionsTests
{
    /// <summary>
    /// The second argument decides how a flag is read: null makes it a switch, and a name such as
    /// "N" makes it take the argument after it.
    /// </summary>
    private static readonly CommandLineFlag[] Flags =
    [
        new("duel", null, "a switch"),
        new("turns", "N", "a value"),
    ];

    private static readonly string[] Sandboxes = ["arena", "weapons"];

    private static HostOptions Parse(params string[] args) => HostOptions.Parse(args, Flags, Sandboxes);

    [Fact]
    public void DeclaredFlagsAreReadWithOrWithoutAValue()
    {
        var o = Parse("--duel", "--turns", "4", "--sandbox", "arena", "--headless");
        Assert.True(o.Extra.ContainsKey("duel"));
        // A switch is stored with a null value, so its presence has to be tested with ContainsKey
        // and not by its value.
        Assert.Null(o.Extra["duel"]);
        Assert.Equal("4", o.Extra["turns"]);
        Assert.Equal("arena", o.Sandbox);
        Assert.True(o.Headless);
    }

    [Theory]
    [InlineData("unknown flag '--bogus'", "--bogus")]
    [InlineData("unknown sandbox 'bogus'", "--sandbox", "bogus")]
    [InlineData("--turns needs a value", "--turns")]
    [InlineData("unexpected argument 'stray'", "stray")]
    public void UndeclaredOrIncompleteArgumentsAreRefused(string reason, params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => Parse(args));
        Assert.StartsWith(reason, e.Message);
    }

    [Fact]
    public void ASwitchDoesNotSwallowTheArgumentAfterIt()
    {
        // Since "duel" takes no value, "6" is left over and refused as a stray argument.
        var e = Assert.Throws<ArgumentException>(() => Parse("--duel", "6"));
        Assert.Contains("'6'", e.Message);
    }

    [Fact]
    public void HelpIsASwitchAndTheUsageListsEveryFlagAndSandbox()
    {
        Assert.True(Parse("--help").Help);
        var usage = HostOptions.Usage("game", Flags, Sandboxes);
        // Each flag on a line of its own, its help under it.
        foreach (var flag in HostOptions.HostFlags.Concat(Flags)) Assert.Contains($"\n  {flag.Usage}\n      {flag.Help}\n", usage);
        Assert.Contains("arena, weapons", usage);
    }
}
