using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Arcshot.Desktop;
using Arcshot.Engine.Rendering;
using Raylib_cs;
using EngineColor = Arcshot.Engine.Mathematics.Color;
using EngineImage = Arcshot.Engine.Rendering.Image;

namespace Arcshot.Bench.Window;

/// <summary>
/// Measurements that need a window, each against a plain Raylib-cs baseline in the same run:
/// "quads" draws the same textured quads through our renderer (batched and item by item) and through
/// <c>DrawTexturePro</c>, timing the CPU from the first call to the flushed batch; "floor" clears and draws one
/// full-window texture, timing whole frames (the floor a match's frame is held against). The quads are timed
/// after the GPU has finished the frame before; they are small (4 to 8 pixels) so that filling them costs little.
/// Under a software rasterizer most of that time is the driver's own vertex work, the same for both: the CPU
/// share before the driver (our batch build against raylib's calls filling its batch) is printed beside it.
/// </summary>
public static class WindowBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly int Quads = int.TryParse(Environment.GetEnvironmentVariable("BENCH_QUADS"), out var q) ? q : 2000;
    private const int RunLength = 25;
    private const int Textures = 8;

    public static int Run(string[] args)
    {
        var mode = args.Length > 1 ? args[1] : "quads";
        var frames = args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 300;
        if (mode == "hold") return HoldBench.Run(frames);
        var screens = 0.0;
        var plainQuads = 40;
        var plainLinear = 0.0;
        if (mode == "plain")
        {
            // window plain SCREENS [frames] [QUADS] [LINEAR]: the screens of fill come first.
            if (args.Length < 3 || !double.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out screens) || screens is < 0 or > 20)
            {
                Console.Error.WriteLine("window benchmark: plain SCREENS [frames], SCREENS the window's fill a frame (0 to 20)");
                return 2;
            }
            frames = args.Length > 3 && int.TryParse(args[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 300;
            // The quads a frame, the match's own count: the screens of fill are shared out among them.
            if (args.Length > 4 && (!int.TryParse(args[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out plainQuads) || plainQuads is < 1 or > 100_000))
            {
                Console.Error.WriteLine("window benchmark: plain SCREENS [frames] [QUADS], QUADS the quads a frame (1 to 100000)");
                return 2;
            }
            // The screens of it sampled bilinearly; all point-sampled unless given.
            if (args.Length > 5 && (!double.TryParse(args[5], NumberStyles.Float, CultureInfo.InvariantCulture, out plainLinear) || plainLinear < 0 || plainLinear > screens))
            {
                Console.Error.WriteLine("window benchmark: plain SCREENS [frames] [QUADS] [LINEAR], LINEAR the screens of it sampled bilinearly (0 to SCREENS)");
                return 2;
            }
        }
        else if (mode is not ("quads" or "floor"))
        {
            Console.Error.WriteLine("window benchmark: quads, floor, plain SCREENS or hold [frames]");
            return 2;
        }
        if (!DesktopWindow.HasDisplay())
        {
            Console.Error.WriteLine("window benchmark: no display to open a window on (set DISPLAY or run under xvfb-run)");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Arcshot bench");
        if (!(bool)Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("window benchmark: could not open a window");
            return 2;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            return mode switch { "quads" => RunQuads(frames), "plain" => RunPlain(screens, frames, plainQuads, plainLinear), _ => RunFloor(frames) };
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunQuads(int frames)
    {
        var textures = new Engine.Rendering.Texture[Textures];
        for (var t = 0; t < Textures; t++)
        {
            var image = new EngineImage(64, 64);
            image.FillCircle(32, 32, 28, new EngineColor(0.2f + t * 0.1f, 0.8f - t * 0.08f, 0.5f));
            textures[t] = new Engine.Rendering.Texture(image);
        }
        var list = new DrawList { ScreenWidth = Width, ScreenHeight = Height };
        list.BeginPass(Matrix3x2.Identity, new Vector4(0, 0, Width, Height));
        for (var i = 0; i < Quads; i++)
        {
            ref var item = ref list.Add();
            item.Kind = DrawKind.TexturedQuad;
            item.Texture = textures[i / RunLength % Textures];
            item.Uv = new Vector4(0, 1, 1, 0);
            item.Color = EngineColor.White;
            item.Order = i;
            item.Tiebreak = i;
            var (x, y, size) = QuadAt(i);
            item.Transform = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(x, Height - y - size);
        }
        list.EndPass();

        using var renderer = new RaylibRenderer();
        // Every frame drawn whole: the same list each frame would otherwise redraw nothing.
        renderer.UsePartialRedraw = false;
        // The item-by-item path uploads each texture on its own; the plain program then draws those very GPU
        // textures (the batched path draws them from its shared pages).
        renderer.UseReferencePath = true;
        Frame(() => renderer.Draw(list));
        renderer.UseReferencePath = false;
        Frame(() => renderer.Draw(list));
        var handles = textures.Select(t => (Texture2D)t.BackendHandle!).ToArray();
        void Plain()
        {
            for (var i = 0; i < Quads; i++)
            {
                var tex = handles[i / RunLength % Textures];
                var (x, y, size) = QuadAt(i);
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(x, y, size, size), Vector2.Zero, 0f, Raylib_cs.Color.White);
            }
        }

        var ratios = new List<double>();
        var references = new List<double>();
        var builds = new List<double>();
        for (var round = 0; round < 5; round++)
        {
            renderer.UseReferencePath = false;
            var ours = Median(frames, () => renderer.Draw(list));
            renderer.UseReferencePath = true;
            var reference = Median(frames, () => renderer.Draw(list));
            var plain = Median(frames, Plain);
            var ourBuild = Median(frames, () => renderer.BuildBatches(list), flushTimed: false);
            var plainCalls = Median(frames, Plain, flushTimed: false);
            builds.Add(ourBuild / plainCalls);
            ratios.Add(ours / plain);
            references.Add(reference / plain);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"quads round {round + 1}: batched {ours * 1000:0} µs, item by item {reference * 1000:0} µs, plain raylib {plain * 1000:0} µs a frame of {Quads} quads; before the driver: our batch build {ourBuild * 1000:0} µs, raylib's calls {plainCalls * 1000:0} µs"));
        }
        renderer.UseReferencePath = false;
        Action batched = () => renderer.Draw(list);
        Frame(batched);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++) Frame(batched);
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        ratios.Sort();
        references.Sort();
        builds.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"quads (submission only: the plain side binds {Textures} textures, ours draws from one page): batched renderer / plain raylib {ratios[0]:0.00}–{ratios[^1]:0.00} (median {ratios[ratios.Count / 2]:0.00}); item by item / plain {references[0]:0.00}–{references[^1]:0.00}; before the driver {builds[0]:0.00}–{builds[^1]:0.00}; {renderer.LastBatchCount} draw calls batched, {allocated:0} B allocated a frame"));
        return 0;
    }

    private static (float x, float y, float size) QuadAt(int i) => (i * 37 % (Width - 16), i * 53 % (Height - 16), 4f + i % 3 * 2f);

    /// <summary>Median CPU milliseconds from the first call to the flushed batch, over <paramref name="frames"/> frames.</summary>
    private static double Median(int frames, Action draw, bool flushTimed = true)
    {
        var samples = new double[frames];
        for (var f = 0; f < frames; f++) samples[f] = Frame(draw, flushTimed);
        Array.Sort(samples);
        return samples[frames / 2];
    }

    private static double Frame(Action draw, bool flushTimed = true)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // The software rasterizer's work of the last frame is done first, so that only the calls are timed.
        Rlgl.DrawRenderBatchActive();
        GlFinish();
        var start = Stopwatch.GetTimestamp();
        draw();
        var called = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        var elapsed = Stopwatch.GetElapsedTime(start, flushTimed ? Stopwatch.GetTimestamp() : called).TotalMilliseconds;
        Raylib.EndDrawing();
        return elapsed;
    }

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();

    /// <summary>
    /// A plain raylib program drawing a frame like the game's: <paramref name="quads"/> quads of blended texture that
    /// fill <paramref name="screens"/> screens in all, as full-window textures and 16-pixel ones, the first
    /// <paramref name="linear"/> screens of them sampled bilinearly (as the game's pictures are), the rest point-sampled
    /// (as its images of the screen are copied). With the split
    /// asked for (<c>ARCSHOT_FRAME_SPLIT=1</c>) each frame also waits for the rasterizer before it is presented, and
    /// the submission, rasterizing and presenting times are printed apart.
    /// </summary>
    private static int RunPlain(double screens, int frames, int quads, double linear)
    {
        var image = Raylib.GenImageGradientLinear(Width, Height, 0, new Raylib_cs.Color(135, 206, 235, 200), new Raylib_cs.Color(0, 82, 172, 160));
        var texture = Raylib.LoadTextureFromImage(image);
        var smooth = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(smooth, Raylib_cs.TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
        var small = Raylib.GenImageColor(16, 16, Raylib_cs.Color.White);
        var dot = Raylib.LoadTextureFromImage(small);
        Raylib.UnloadImage(small);
        // Whole windows first, then the small quads; what the small ones cover is taken from the large ones' share.
        var large = Math.Max(0, Math.Min(quads - 1, (int)Math.Ceiling(screens)));
        var dots = quads - large;
        var largeScreens = Math.Max(0, screens - dots * 256.0 / (Width * Height));
        var split = FrameSplit.Asked ? new FrameSplit() : null;
        var samples = new double[frames];
        var last = Stopwatch.GetTimestamp();
        for (var f = -10; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
            // The bilinear share first, a window split where that share ends.
            var left = largeScreens;
            var smoothLeft = Math.Min(linear, largeScreens);
            for (var i = 0; i < large && left > 0; i++, left -= 1)
            {
                var share = (float)Math.Min(1.0, left);
                var smoothShare = (float)Math.Clamp(smoothLeft, 0.0, share);
                smoothLeft -= smoothShare;
                if (smoothShare > 0f)
                    Raylib.DrawTexturePro(smooth, new Rectangle(0, 0, Width * smoothShare, Height), new Rectangle(0, 0, Width * smoothShare, Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
                if (share > smoothShare)
                {
                    var rest = new Rectangle(Width * smoothShare, 0, Width * (share - smoothShare), Height);
                    Raylib.DrawTexturePro(texture, rest, rest, Vector2.Zero, 0f, Raylib_cs.Color.White);
                }
            }
            for (var i = 0; i < dots; i++)
                Raylib.DrawTexture(dot, i * 97 % (Width - 16), i * 61 % (Height - 16), new Raylib_cs.Color(255, 255, 255, 200));
            Raylib.EndBlendMode();
            if (split is not null)
            {
                Rlgl.DrawRenderBatchActive();
                split.Submitted(last);
            }
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            split?.Presented(f >= 0);
            if (f >= 0) samples[f] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        Raylib.UnloadTexture(dot);
        Raylib.UnloadTexture(texture);
        Raylib.UnloadTexture(smooth);
        Array.Sort(samples);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"plain: median {samples[frames / 2]:0.00} ms, p95 {samples[(int)(frames * 0.95)]:0.00} ms a frame clearing and drawing {screens:0.00} screens of blended {Width}x{Height} texture ({Math.Min(linear, screens):0.00} sampled bilinear) in {quads} quads"));
        if (split is not null) Console.WriteLine($"plain frame split: {split.Describe()}");
        return 0;
    }

    private static int RunFloor(int frames)
    {
        var image = Raylib.GenImageGradientLinear(Width, Height, 0, Raylib_cs.Color.SkyBlue, Raylib_cs.Color.DarkBlue);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var samples = new double[frames];
        var last = Stopwatch.GetTimestamp();
        for (var f = -10; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawTexture(texture, 0, 0, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            if (f >= 0) samples[f] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        Raylib.UnloadTexture(texture);
        Array.Sort(samples);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"floor: median {samples[frames / 2]:0.00} ms, p95 {samples[(int)(frames * 0.95)]:0.00} ms a frame ({1000 / samples[frames / 2]:0} fps) clearing and drawing one {Width}x{Height} texture"));
        return 0;
    }
}
