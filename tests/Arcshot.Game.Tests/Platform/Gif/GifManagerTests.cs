/*
 * Tests GIF capture from the rendered frame to the file on disk. Manager builds a GifManager whose
 * camera rendering and output folder are replaced by delegates, RunCapture drives it frame by
 * frame, and Save then encodes on a worker thread. GifReader decodes the result independently of
 * the encoder. Watermarking, cutting and encoding are also tested alone on small images, where
 * image y runs down from the top while offsets and centres count from the bottom.
 */
using System.Numerics;
using Arcshot.Engine.Imaging;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Platform;
using Arcshot.Game.Tests.Support;
using EngineColor = Arcshot.Engine.Mathematics.Color;
using EngineImage = Arcshot.Engine.Rendering.Image;

namespace Arcshot.Game.Tests.Platform.Gif;

[Collection("GameStatics")]
public sealed class GifManagerTests : IDisposable
{
    /// <summary>
    /// The two colours differ strongly in red, 20 against 250 of 255, which is what IsStamped
    /// relies on.
    /// </summary>
    private static readonly EngineColor Ground = EngineColor.FromBytes(20, 120, 200);
    private static readonly EngineColor Mark = EngineColor.FromBytes(250, 20, 20);

    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the scene that was active
    /// before the test replaced it.
    /// </summary>
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly string folder = Directory.CreateTempSubdirectory("gif").FullName;

    public GifManagerTests()
    {
        RunStatics.Reset();
        Scene.Active = scene;
    }

    /// <summary>
    /// The test's scene is cleared while it is still active, and the previous one is put back after
    /// the reset so that the reset cannot undo it.
    /// </summary>
    public void Dispose()
    {
        scene.Clear();
        RunStatics.Reset();
        Scene.Active = previousScene;
        Directory.Delete(folder, true);
    }

    private static EngineImage Filled(int width, int height, EngineColor color)
    {
        var image = new EngineImage(width, height);
        image.Clear(color);
        return image;
    }

    /// <summary>
    /// The fake camera returns a picture of the full screen size, so frames reach 40 by 30 only
    /// through the manager's own cutting. A new image is made per render, which keeps a stamp on
    /// one frame from showing on another.
    /// </summary>
    private GifManager Manager(int frames)
    {
        var gif = new SceneObject("Gif", scene).AddComponent<GifManager>();
        var camera = new SceneObject("Camera", scene).AddComponent<Camera>();
        gif.UseCamera(camera);
        gif.framesCount = frames;
        gif.gifDimensions = new Vector2(40f, 30f);
        gif.watermarkTexture = Filled(6, 4, Mark);
        gif.RenderCamera = _ => Filled(camera.ScreenWidth, camera.ScreenHeight, Ground);
        gif.DataFolder = () => folder;
        return gif;
    }

    /// <summary>
    /// For a 40 by 30 frame this reads pixel (31, 21), the watermark's bottom right corner at an
    /// offset of 8. It therefore holds only when the test sets that offset.
    /// </summary>
    private static bool IsStamped(EngineImage frame) => frame.GetPixel(frame.Width - 1 - 8, frame.Height - 1 - 8).R > 0.9f;

    private static void RunCapture(GifManager gif)
    {
        gif.StartCapturing();
        // The bound allows one call more than framesCount, so a capture that fails to stop by
        // itself ends the loop and not the test run.
        for (var i = 0; i <= gif.framesCount && gif.IsCapturing; i++) gif.CaptureFrame();
    }

    /// <summary>
    /// A frame is stamped when framesCount minus its index is odd: indexes 1, 3, 5 of six and 0, 2,
    /// 4 of five. Saving takes the even indexes, so six frames save none stamped and five save
    /// stamped ones alone.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { false, true, false, true, false, true })]
    [InlineData(5, new[] { true, false, true, false, true })]
    public void EverySecondFrameIsStamped_SoTheSavedOnesCarryItOnlyForAnOddCount(int frames, bool[] stamped)
    {
        var gif = Manager(frames);
        gif.watermarkOffset = new Vector2(8f, 8f);

        RunCapture(gif);

        Assert.False(gif.IsCapturing);
        Assert.Equal(stamped, gif.TextureList.Select(IsStamped));
        Assert.All(gif.TextureList, f => Assert.Equal((40, 30), (f.Width, f.Height)));
    }

    /// <summary>
    /// The start column, 10 - 2 - 30 = -22, is clamped to 0. The vertical offset still holds: y 4
    /// is row 3 from the bottom and is stamped, y 5 is row 2 and is not.
    /// </summary>
    [Fact]
    public void AWatermarkLargerThanTheFrame_StampsTheWholeFrameWithoutError()
    {
        var frame = Filled(10, 8, Ground);

        GifManager.AddWatermark(frame, Filled(30, 20, Mark), new Vector2(2f, 3f));

        Assert.Equal(Mark, frame.GetPixel(0, 0));
        Assert.Equal(Mark, frame.GetPixel(9, 4));
        Assert.Equal(Ground, frame.GetPixel(9, 5));
    }

    [Fact]
    public void TheStampedAreaBeyondTheWatermark_RepeatsItsEdge()
    {
        var frame = Filled(20, 20, Ground);
        var mark = Filled(4, 4, EngineColor.Clear);
        mark.SetPixel(3, 0, Mark);

        GifManager.AddWatermark(frame, mark, new Vector2(2f, 2f));

        // Stamped from column 14 (20 - 2 - 4) and from row 2 counted from the bottom; the watermark's top right
        // pixel repeats into the offset's columns on the right and up to the frame's top.
        Assert.Equal(Mark, frame.GetPixel(17, 0));
        // Here y 14 is row 5 from the bottom, so watermark row 3, its top one; y 15 falls on the
        // transparent row beneath.
        Assert.Equal(Mark, frame.GetPixel(19, 14));
        Assert.Equal(Ground, frame.GetPixel(19, 15));
        // Column 16 maps to watermark column 2, whose clear pixel must leave the ground visible.
        Assert.Equal(Ground, frame.GetPixel(16, 0));
        Assert.Equal(Ground, frame.GetPixel(13, 14));
    }

    /// <summary>
    /// The lower left corner is the centre minus half the size, kept within 0 and screen minus
    /// size. For x = 200, 200 - 20 = 180 is clamped to 100 - 40 = 60; for (50, 50) it is (30, 35).
    /// </summary>
    [Theory]
    [InlineData(5f, 4f, 0, 0)]
    [InlineData(200f, 2f, 60, 0)]
    [InlineData(50f, 50f, 30, 35)]
    public void TheCut_IsCentredAndClampedAtTheEdges(float cx, float cy, int left, int bottom)
    {
        var screen = new EngineImage(100, 80);
        // Each pixel stores its own position, red for x and green for the height above the bottom,
        // so one pixel of the cut tells where it was taken from.
        for (var y = 0; y < 80; y++)
            for (var x = 0; x < 100; x++) screen.SetPixel(x, y, EngineColor.FromBytes((byte)x, (byte)(79 - y), 0));

        var picture = GifManager.Cut(screen, new Vector2(cx, cy), new Vector2(40f, 30f));

        var bottomLeft = picture.GetPixel(0, picture.Height - 1);
        Assert.Equal((left, bottom), (EngineColor.ToByte(bottomLeft.R), EngineColor.ToByte(bottomLeft.G)));
    }

    [Fact]
    public void Saving_WritesALoopingGif89aOfTheEvenFrames_OnAWorkerThread()
    {
        var gif = Manager(6);
        RunCapture(gif);
        using var log = new LogCapture();
        var saved = new List<(int, string, int)>();
        GifManager.OnGifSaved += (id, path) => saved.Add((id, path, Environment.CurrentManagedThreadId));

        var worker = gif.Save()!;
        // The event handler fills the list on the worker, so the test must join it before reading.
        Assert.True(worker.Join(TimeSpan.FromSeconds(30)));

        var path = Path.Combine(folder, GifManager.FileName);
        var (id, savedPath, thread) = Assert.Single(saved);
        Assert.Equal((0, path), (id, savedPath));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        var read = GifReader.Read(File.ReadAllBytes(path));
        Assert.Equal("GIF89a", read.Signature);
        Assert.Equal(0, read.LoopCount);
        // GIF delays are in hundredths of a second, so 6 is 60 milliseconds.
        Assert.Equal([6, 6, 6], read.Delays);
        Assert.Equal(3, read.Frames.Count);
        var (width, height, rgb) = read.Frames[0];
        Assert.Equal((40, 30), (width, height));
        // A range is used because the encoder may shift colours slightly when it builds its
        // palette; the ground has red 20 and blue 200.
        Assert.InRange(rgb[0], 10, 30);
        Assert.InRange(rgb[2], 190, 210);
        Assert.Contains(log.Lines, l => l.Contains("GIF saved to " + path, StringComparison.Ordinal));
        Assert.False(File.Exists(path + ".part"));
    }

    /// <summary>
    /// The output folder is pointed at an existing file, so nothing can be created beneath it. The
    /// failure must be logged on the worker, and the folder must hold no leftover besides that
    /// blocking file.
    /// </summary>
    [Fact]
    public void AFailedWrite_LogsAndLeavesNoFile()
    {
        var gif = Manager(2);
        RunCapture(gif);
        var blocked = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocked, "");
        gif.DataFolder = () => blocked;
        using var log = new LogCapture();

        Assert.True(gif.Save()!.Join(TimeSpan.FromSeconds(30)));

        Assert.Contains(log.Lines, l => l.Contains("GIF not written", StringComparison.Ordinal));
        Assert.Equal([blocked], Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// At most eight colours occur, but 60,000 noisy pixels need far more codes than the 4096 an
    /// LZW table can hold, so the encoder has to cope with a full table. The fixed seed keeps the
    /// data the same between runs.
    /// </summary>
    [Fact]
    public void TheEncoder_ReproducesAFewColoursAndEveryPixelOfALargeNoisyFrame()
    {
        var random = new Random(7);
        var rgba = new byte[300 * 200 * 4];
        for (var i = 0; i < 300 * 200; i++)
        {
            var c = (byte)(random.Next(4) * 80);
            rgba[i * 4] = c;
            rgba[i * 4 + 1] = (byte)(255 - c);
            rgba[i * 4 + 2] = (byte)(i % 300 < 150 ? 0 : 255);
            rgba[i * 4 + 3] = 255;
        }
        using var stream = new MemoryStream();
        var encoder = new GifEncoder();
        encoder.Start(stream);
        encoder.AddFrame(new GifFrame(300, 200, rgba));
        encoder.AddFrame(new GifFrame(300, 200, rgba));
        encoder.Finish();

        var read = GifReader.Read(stream.ToArray());

        Assert.Equal(2, read.Frames.Count);
        // The second frame is checked because state left over from the first would show there.
        var rgb = read.Frames[1].Rgb;
        for (var i = 0; i < 300 * 200; i++)
            for (var c = 0; c < 3; c++)
                Assert.InRange(Math.Abs(rgb[i * 3 + c] - rgba[i * 4 + c]), 0, 12);
    }
}
