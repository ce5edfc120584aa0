using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Imaging;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Toolkit;
using EngineImage = Arcshot.Engine.Rendering.Image;

namespace Arcshot.Game.Platform;

/// <summary>
/// Records a short animation of the battle view: for a number of frames the battle camera is rendered off
/// screen and a rectangle around the view's centre cut out; every second frame gets the watermark, and every
/// second frame goes into an animated GIF written on a worker thread. Nothing in the game starts a capture:
/// with --debug, G in a match does (and saves once the frames are in).
/// </summary>
public sealed class GifManager : SingletonComponent<GifManager>
{
    public const string FileName = "MyGif.gif";
    public const int FrameDelayHundredths = 6;
    public const int QuantizerSample = 5;

    public Vector2 gifDimensions = new(320f, 240f);
    public int framesCount = 40;
    public EngineImage? watermarkTexture;
    public EngineImage? watermarkTextureRetina;
    public Vector2 watermarkOffset = new(8f, 8f);

    private static int workerCount;

    private readonly List<EngineImage> textureList = [];
    private Vector2 cachedDimensions;
    private Camera? cachedMainCamera;
    private bool isCapturing;
    private int cachedFramesCount;
    private bool isSaveAsked;

    /// <summary>Where a finished file was written, and by which worker.</summary>
    public static event Action<int, string>? OnGifSaved;

    public IReadOnlyList<EngineImage> TextureList => textureList;

    public bool IsCapturing => isCapturing;

    /// <summary>The data folder, or none (a store without a file: nothing is written).</summary>
    public Func<string?> DataFolder { get; set; } = () =>
        CustomPrefs.Store.FilePath is { } prefs ? Path.GetDirectoryName(prefs) : null;

    /// <summary>The off-screen picture of the battle camera at the window's size; replaced in tests.</summary>
    public Func<Camera, EngineImage?> RenderCamera { get; set; } = camera => CameraCapture.Capture(camera.Scene, camera);

    public Vector2 CachedDimensions =>
        cachedDimensions != Vector2.Zero ? cachedDimensions : cachedDimensions = gifDimensions * (plixSystem.IsRetina ? 2f : 1f);

    public Camera? CachedMainCamera =>
        cachedMainCamera is { IsDestroyed: false } ? cachedMainCamera : cachedMainCamera = GameManager.InstanceIfExist?.CameraController?.TkCamera;

    /// <summary>Captures through this camera instead of the battle camera (tests).</summary>
    internal void UseCamera(Camera camera) => cachedMainCamera = camera;

    public void StartCapturing()
    {
        isCapturing = true;
        cachedFramesCount = framesCount;
    }

    /// <summary>With --debug: G in a match records, and the file is written once the frames are in.</summary>
    protected override void Tick()
    {
        if (DebugMode.IsAllowed && !isCapturing && Input.GetKeyDown(Engine.Input.Key.G) && CachedMainCamera is not null)
        {
            if (!CameraCapture.IsAvailable) CustomDebug.LogWarning("GIF capture needs the window");
            else
            {
                textureList.Clear();
                StartCapturing();
                isSaveAsked = true;
                CustomDebug.Log("GIF capture started: " + framesCount.ToString(CultureInfo.InvariantCulture) + " frames");
            }
        }
        CaptureFrame();
        if (isSaveAsked && !isCapturing)
        {
            isSaveAsked = false;
            Save();
        }
    }

    /// <summary>One step of a running capture (the frame's share of the work).</summary>
    public void CaptureFrame()
    {
        if (!isCapturing) return;
        if (CachedMainCamera is not { } camera)
        {
            isCapturing = false;
            return;
        }
        var centre = camera.WorldToScreen(camera.Transform.Position);
        if (cachedFramesCount <= 0)
        {
            isCapturing = false;
            return;
        }
        cachedFramesCount--;
        if (RenderCamera(camera) is not { } screen)
        {
            CustomDebug.LogWarning("GIF frame not captured: no picture of the battle camera");
            return;
        }
        var picture = Cut(screen, centre, CachedDimensions);
        if (cachedFramesCount % 2 == 0) AddWatermark(picture, watermarkTexture ?? DefaultWatermark(), watermarkOffset);
        textureList.Add(picture);
    }

    /// <summary>
    /// The rectangle of the given size around the centre (screen pixels, origin bottom left), clamped to the
    /// picture's edges; the picture's rows run from the top.
    /// </summary>
    public static EngineImage Cut(EngineImage screen, Vector2 centre, Vector2 size)
    {
        var width = Math.Clamp((int)size.X, 1, screen.Width);
        var height = Math.Clamp((int)size.Y, 1, screen.Height);
        var x = Math.Clamp((int)(centre.X - size.X / 2f), 0, screen.Width - width);
        var y = Math.Clamp((int)(centre.Y - size.Y / 2f), 0, screen.Height - height);
        var top = screen.Height - y - height;
        var picture = new EngineImage(width, height);
        for (var row = 0; row < height; row++)
            screen.Pixels.AsSpan(((top + row) * screen.Width + x) * 4, width * 4).CopyTo(picture.Pixels.AsSpan(row * width * 4, width * 4));
        return picture;
    }

    /// <summary>Stamps every frame at an even index, with the double-density watermark and offset where the display is dense.</summary>
    public void AddWatermark()
    {
        var retina = plixSystem.IsRetina;
        var mark = (retina ? watermarkTextureRetina : watermarkTexture) ?? DefaultWatermark();
        var offset = retina ? watermarkOffset * 2f : watermarkOffset;
        for (var i = 0; i < textureList.Count; i += 2) AddWatermark(textureList[i], mark, offset);
    }

    /// <summary>
    /// The watermark blended in by its alpha at the bottom right corner, <paramref name="offset"/> from the right
    /// and bottom edges. The stamped area runs to the picture's top and right edges; where it is larger than the
    /// watermark, the watermark's edge pixels are repeated.
    /// </summary>
    public static EngineImage AddWatermark(EngineImage background, EngineImage watermark, Vector2 offset)
    {
        var ox = (int)offset.X;
        var oy = (int)offset.Y;
        var a = background.Width - (ox + watermark.Width);
        for (var x = Math.Max(a, 0); x < background.Width; x++)
        {
            for (var y = Math.Max(oy, 0); y < background.Height; y++)
            {
                // Counted from the bottom left: a picture's rows run from the top.
                var mark = watermark.GetPixel(Math.Clamp(x - a, 0, watermark.Width - 1), watermark.Height - 1 - Math.Clamp(y - oy, 0, watermark.Height - 1));
                var row = background.Height - 1 - y;
                var under = background.GetPixel(x, row);
                var t = mark.A;
                background.SetPixel(x, row, new Engine.Mathematics.Color(
                    under.R + (mark.R - under.R) * t, under.G + (mark.G - under.G) * t, under.B + (mark.B - under.B) * t, under.A + (mark.A - under.A) * t));
            }
        }
        return background;
    }

    /// <summary>Writes every frame at an even index into <see cref="FileName"/> in the data folder, on a worker thread.</summary>
    public Thread? Save()
    {
        var frames = new List<GifFrame>();
        for (var i = 0; i < textureList.Count; i += 2)
            frames.Add(new GifFrame(textureList[i].Width, textureList[i].Height, (byte[])textureList[i].Pixels.Clone()));
        if (frames.Count == 0 || DataFolder() is not { } folder)
        {
            CustomDebug.LogWarning("GIF not saved: " + (frames.Count == 0 ? "no frames" : "no data folder"));
            return null;
        }
        var encoder = new GifEncoder { DelayHundredths = FrameDelayHundredths, Repeat = 0, QuantizerSample = QuantizerSample };
        var path = Path.Combine(folder, FileName);
        var id = Interlocked.Increment(ref workerCount) - 1;
        var worker = new Thread(() => Write(id, frames, encoder, path))
        {
            IsBackground = true,
            Priority = ThreadPriority.Highest,
            Name = "GIF writer " + id.ToString(CultureInfo.InvariantCulture),
        };
        worker.Start();
        return worker;
    }

    private static void Write(int id, List<GifFrame> frames, GifEncoder encoder, string path)
    {
        var temporary = path + ".part";
        try
        {
            using (var file = File.Create(temporary))
            {
                encoder.Start(file);
                foreach (var frame in frames) encoder.AddFrame(frame);
                encoder.Finish();
            }
            File.Move(temporary, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            CustomDebug.LogWarning("GIF not written: " + e.Message);
            try { File.Delete(temporary); } catch (IOException) { }
            return;
        }
        OnFileSaved(id, path);
    }

    public static void OnFileSaved(int id, string filePath)
    {
        CustomDebug.Log("GIF saved to " + filePath);
        OnGifSaved?.Invoke(id, filePath);
    }

    public void ResultScreen_OnResultScreenHide() => textureList.Clear();

    private EngineImage? defaultWatermark;

    /// <summary>The watermark when none is set: a small dark tag with a light arrow.</summary>
    private EngineImage DefaultWatermark() => defaultWatermark ??= WatermarkArt.Draw();

    internal static void ResetStatics()
    {
        OnGifSaved = null;
        workerCount = 0;
    }
}
