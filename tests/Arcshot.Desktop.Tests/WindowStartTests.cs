using System.Text.RegularExpressions;

namespace Arcshot.Desktop.Tests;

/// <summary>
/// The game's first frame runs on the thread that started the game, while the window still opens, and the window's
/// thread draws it: pictures read on the CPU in that frame must still be there (the window must not upload and let
/// go of them meanwhile), and the game goes on to load.
/// </summary>
[Collection(RealWindow.Collection)]
public class WindowStartTests
{
    [Fact]
    public void TheFirstFrameOffTheWindowThreadFindsItsPicturesAndTheGameLoads()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var output = RendererPictureTests.RunWindow(["--frames", "90", "--data-dir", dir.FullName]);
            if (output is null) return; // no display here
            Assert.DoesNotContain("could not be read back", output);
            Assert.Matches(new Regex(@"window start-up: game loaded \d"), output);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
