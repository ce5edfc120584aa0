/*
 * Drives the finishers sandbox in a headless engine host and checks the finishers, the
 * command-line flag and the on-screen list. A test gets a host from Host, which clears the game's
 * static state first, and then the sandbox object from Lab. Frames advance only when a test runs
 * them, so waiting is measured in simulated seconds, not real time.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Storage;

namespace Arcshot.Desktop.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// Host resets statics shared by the whole process.
/// </summary>
[Collection(HostStatics.Name)]
public class FinishersSandboxTests
{
    private static EngineHost Host(params string[] args)
    {
        // Singletons such as the scheduler outlive an earlier test's host: forget them as the game does between runs.
        typeof(Arcshot.Game.GameEntry).Assembly.GetType("Arcshot.Game.Core.RunStatics")!
            .GetMethod("Reset", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .Invoke(null, null);
        var options = CommandLine.Parse(["--sandbox", FinishersSandbox.SandboxName, .. args]);
        // Set before the host is constructed, since the constructor receives these options.
        options.Headless = true;
        return new EngineHost(options, store: new DeviceStore(), content: ContentLibrary.Open());
    }

    private static FinishersSandbox Lab(EngineHost host)
    {
        Assert.Equal(FinishersSandbox.SandboxName, SandboxRoute.Prepare(host, CommandLine.SandboxRoutes));
        return host.Scene.FindObjectOfType<FinishersSandbox>()!;
    }

    private static bool RunUntil(EngineHost host, Func<bool> condition, float seconds)
    {
        // The condition is tested before each frame, so one that already holds costs no frame; 15
        // seconds allow about 900 steps of 1/60.
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            if (condition()) return true;
            host.RunFrame(1f / 60f);
        }
        // Catches a condition that became true in the last frame run.
        return condition();
    }

    /// <summary>Each finisher of the game's list, started from the lab, ends the match with one end event.</summary>
    [Fact]
    public void Every_finisher_of_the_list_ends_the_match_once()
    {
        using var host = Host();
        var lab = Lab(host);
        Assert.NotEmpty(lab.Entries);
        for (var i = 0; i < lab.Entries.Count; i++)
        {
            var name = lab.Entries[i].Name;
            // One lab serves the whole loop, so each finisher needs a fresh match; Ends must read
            // 1 for every entry, not grow with i.
            lab.ResetLevel();
            lab.Select(i);
            host.RunFrames(5);
            lab.StartSelected();
            Assert.True(RunUntil(host, () => lab.Level!.IsLevelFinished, 15f), $"{name} did not end the match ({lab.Level!.CharacterSecond!.FatalityManager!.ActiveFatality?.GetType().Name ?? "no finisher running"})");
            // Another 60 frames, about a second, give a repeated end event time to show up in
            // Ends.
            host.RunFrames(60);
            Assert.True(lab.Ends == 1, $"{name}: {lab.Ends} end events");
        }
    }

    [Theory]
    [InlineData("FatalityAcid", 0, true)]
    [InlineData("NoSuchFinisher", 0, false)]
    public void The_finisher_flag_starts_the_named_one_or_opens_the_lab_on_the_first(string name, int selected, bool starts)
    {
        using var host = Host("--finisher", name);
        var lab = Lab(host);
        Assert.Equal(selected, lab.Selected);
        host.RunFrames(30);
        // Both names leave entry 0 selected, so only a running finisher tells a matched name from
        // an unknown one.
        Assert.Equal(starts, lab.Level!.CharacterSecond!.FatalityManager!.ActiveFatality is not null);
    }

    /// <summary>Each finisher names how ordinary play reaches it; a long list shows a window round the choice and counts the rest.</summary>
    [Fact]
    public void The_list_names_who_reaches_each_finisher_and_scrolls_with_the_choice()
    {
        using var host = Host();
        var lab = Lab(host);
        Assert.All(lab.Entries, e => Assert.False(string.IsNullOrEmpty(e.Reach), e.Name));
        Assert.Contains(lab.Entries, e => e.Name == "FatalityPickaxe" && !e.Reach.StartsWith("no ", StringComparison.Ordinal));
        Assert.Contains(lab.Entries, e => e.Name == "FatalityZombieKamikaze" && e.Reach == "no weapon template");

        const int rows = 5;
        lab.Select(0);
        var top = lab.ListText(rows).Split('\n');
        Assert.StartsWith("> " + lab.Entries[0].Name, top[0]);
        // With 12 entries and 5 rows this line would read "(7 more below)".
        Assert.Equal($"({lab.Entries.Count - rows} more below)", top[^1]);
        lab.Select(lab.Entries.Count - 1);
        var bottom = lab.ListText(rows).Split('\n');
        Assert.Equal($"({lab.Entries.Count - rows} more above)", bottom[0]);
        Assert.StartsWith("> " + lab.Entries[^1].Name, bottom[^1]);
        // The count line comes on top of the five entry rows, making six lines.
        Assert.Equal(rows + 1, bottom.Length);
        // When the rows hold every entry, no count line is added.
        Assert.Equal(lab.Entries.Count, lab.ListText(lab.Entries.Count).Split('\n').Length);
    }

    /// <summary>Wide or tall, the list and its backing stay inside the window and end above both fighters' heads.</summary>
    [Theory]
    [InlineData("1280x720")]
    [InlineData("720x1280")]
    public void The_list_fits_the_window_above_the_fighters_in_either_shape(string size)
    {
        using var host = Host("--size", size);
        var lab = Lab(host);
        host.RunFrames(30);
        var (min, max) = lab.ListBox;
        Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= host.Options.Width && max.Y <= host.Options.Height, $"list box {min}..{max} leaves the {size} window");
        var camera = host.Scene.FindObjectOfType<Arcshot.Game.Duel.CameraController>()!.TkCamera!;
        foreach (var fighter in new[] { lab.Level!.CharacterFirst!, lab.Level.CharacterSecond! })
        {
            var head = camera.WorldToScreen(fighter.HeadCollider!.Transform.Position2D);
            // Screen Y grows upward here: min.Y is the list's lower edge, and a head must lie
            // below it.
            Assert.True(head.Y < min.Y, $"{fighter.characterNameType}'s head at {head} is under the list ({min}..{max})");
        }
        // The line count includes any "more" line; the text may fill at most half the height, 360
        // pixels of 720 or 640 of 1280.
        Assert.True(lab.ListText(FinishersSandbox.VisibleRows(host.Options.Width, host.Options.Height)).Split('\n').Length * FinishersSandbox.RowPixels(host.Options.Width, host.Options.Height)
            <= host.Options.Height / 2f);
    }
}
