using System.Diagnostics;
using System.Text.RegularExpressions;
using Arcshot.Engine.Rendering;

namespace Arcshot.Desktop.Tests;

/// <summary>
/// The batched path against the per-item reference: the real program draws one frame both ways in one run
/// (<c>--renderer both</c>) under the display, and the two pictures must agree pixel by pixel within a small tolerance:
/// the exercise scene (masks, meshes, text, particles), a match, the fighter choice of the menu, and an arena whose
/// still backdrop is drawn from the backdrop cache. Where a scene is marked cached, the batched frame must have
/// come partly from the cache, so that the cached picture is the one checked. And a still scene where one thing changes
/// on the last frame: that frame, redrawn only where it changed over the image of the frames before, must agree with
/// the whole picture drawn item by item.
/// </summary>
[Collection(RealWindow.Collection)]
public class RendererPictureTests
{
    /// <summary>Largest difference of one colour channel allowed at a pixel (rounding of the two vertex paths), edge steps aside.</summary>
    private const int ChannelTolerance = 6;

    [Theory]
    [InlineData("exercise", true, new[] { "--sandbox", "drawing", "--frames", "60" })]
    [InlineData("match", false, new[] { "--match", "vs-computer", "--frames", "400" })]
    [InlineData("fighter-choice", false, new[] { "--sandbox", "menu", "--phase", "first", "--frames", "150" })]
    [InlineData("still-arena", true, new[] { "--sandbox", "arena", "--arena", "Space", "--frames", "120" })]
    public void BatchedAndReferencePicturesAgree(string name, bool cached, string[] scene)
    {
        var dir = Directory.CreateTempSubdirectory("arcshot-renderer-");
        try
        {
            var shot = Path.Combine(dir.FullName, name + ".png");
            var output = RunWindow([.. scene, "--size", "960x540", "--renderer", "both", "--screenshot", shot, "--data-dir", dir.FullName]);
            if (output is null) return; // no display and no virtual one to start: nothing to look at here

            if (cached)
            {
                var last = Regex.Match(output, @"backdrop cache .*?, (\d+) items in the last frame");
                Assert.True(last.Success && int.Parse(last.Groups[1].Value) > 0, $"{name}: the last frame drew nothing from the backdrop cache:\n{output}");
            }
            AssertAgree(name, shot, output, minColours: 64);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// What changes on the last frame, how frames reach the window, and how that frame must have been drawn. Put on the
    /// window where it changed (the default), the frame is redrawn in the back buffer, which keeps the frame before;
    /// swapped, it is redrawn in an image of the frames before, which then covers the window.
    /// </summary>
    public static TheoryData<string, string, string> Changes => new()
    {
        { "moved", "changed", "redrawn where changed" },
        // The frame before the last: the last frame's rectangles hold only the ball, so the window shows the crate
        // where it went only if each frame went on the window with its own rectangles.
        { "moved-before", "changed", "redrawn where changed" },
        { "recoloured", "changed", "redrawn where changed" },
        { "added", "changed", "redrawn where changed" },
        { "removed", "changed", "redrawn where changed" },
        { "texture", "changed", "redrawn where changed" },
        { "material", "changed", "redrawn where changed" },
        // The whole view moves: drawn whole, straight to the screen.
        { "camera", "changed", "straight to the screen" },
        // A few frames before the end: drawn whole at the new size once, and the last frame redrawn over it.
        { "resized", "changed", "redrawn where changed" },
        { "moved", "swap", "redrawn where changed" },
        { "removed", "swap", "redrawn where changed" },
        { "texture", "swap", "redrawn where changed" },
        // The image is let go.
        { "camera", "swap", "straight to the screen" },
        // The image is made anew at the new size, and the last frame redrawn in it.
        { "resized", "swap", "redrawn where changed" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameRedrawnWhereItChangedAgreesWithTheWholePicture(string change, string present, string drawn)
    {
        var dir = Directory.CreateTempSubdirectory("arcshot-redraw-");
        try
        {
            var shot = Path.Combine(dir.FullName, change + ".png");
            var output = RunWindow(["--sandbox", "redraw", "--change", change, "--frames", "60", "--size", "960x540",
                "--present", present, "--renderer", "both", "--screenshot", shot, "--data-dir", dir.FullName]);
            if (output is null) return;
            // Without copy-sub-buffer in the GL library frames are swapped whatever was asked: nothing more to see here.
            if (present == "changed" && !output.Contains(PartialPresent.OpenedLine)) return;

            Assert.Contains($"redraw sandbox: {change} on frame", output);
            var last = Regex.Match(output, @"the last frame ([a-z ]+), (\d+) items changed");
            Assert.True(last.Success, $"{change}: no word of the last frame:\n{output}");
            Assert.Equal(drawn, last.Groups[1].Value);
            // Only the changed rectangles went on the window, so its picture checks them.
            if (present == "changed" && drawn == "redrawn where changed") Assert.Contains("the last frame where it changed", output);
            // The ball bobs every frame; the change adds to it.
            Assert.True(int.Parse(last.Groups[2].Value) > 0, $"{change}: nothing changed in the last frame");
            AssertAgree(change, shot, output, minColours: 16);
            if (change != "resized") return;
            var resized = Load(shot, output);
            Assert.Equal((896, 504), (resized.Width, resized.Height));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The batched screenshot, and what the window showed of it, agree with the item-by-item one beside them pixel by
    /// pixel within the tolerance, but for a few pixels where an edge falls on the other side of the pixel's centre.
    /// </summary>
    private static void AssertAgree(string name, string shot, string output, int minColours)
    {
        var reference = Load(RendererModes.ReferenceShotPath(shot), output);
        AssertAgree(name, Load(shot, output), reference, minColours);
        AssertAgree(name + " on the window", Load(RendererModes.WindowShotPath(shot), output), reference, minColours);
    }

    private static void AssertAgree(string name, Image batched, Image reference, int minColours)
    {
        Assert.Equal((reference.Width, reference.Height), (batched.Width, batched.Height));
        Assert.True(DistinctColours(batched) > minColours, $"the {name} picture is nearly blank");

        var (worst, at, steps) = PictureAgreement.Compare(batched, reference, ChannelTolerance);
        Assert.True(worst <= ChannelTolerance, $"{name}: a pixel differs by {worst} in one channel (at {at % batched.Width}, {at / batched.Width})");
        Assert.True(steps <= PictureAgreement.MaxEdgeSteps, $"{name}: {steps} pixels take their colour from a pixel beside them, as if edges had moved");
    }

    private static Image Load(string path, string output)
    {
        Assert.True(File.Exists(path), $"no picture at {path}; the program said:\n{output}");
        return ImageDecoder.TryDecode(File.ReadAllBytes(path), out var error) ?? throw new InvalidOperationException(error);
    }

    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 3 < image.Pixels.Length; i += 4 * 37)
            seen.Add(image.Pixels[i] | image.Pixels[i + 1] << 8 | image.Pixels[i + 2] << 16);
        return seen.Count;
    }

    /// <summary>Runs the program on the current display, or on a virtual one when none is set; null when neither exists.</summary>
    internal static string? RunWindow(string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Arcshot.Desktop.dll");
        var start = new ProcessStartInfo { WorkingDirectory = RepoRoot(), RedirectStandardOutput = true, RedirectStandardError = true };
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(program);
        }
        else if (OnPath("xvfb-run"))
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x800x24", "dotnet", program }) start.ArgumentList.Add(a);
        }
        else
        {
            return null;
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3))) process.Kill(entireProcessTree: true);
        var output = stdout.Result + stderr.Result;
        Assert.True(process.ExitCode == 0, $"the program exited with {process.ExitCode}:\n{output}");
        return output;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Arcshot.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
