/*
 * Exercises the static TextureManager along its two routes: decoding image files itself when no
 * loader is registered, and delegating to an ITextureLoader, played here by FakeLoader. The fake
 * keeps the load and fail callbacks that the manager hands to Init, so a test ends an asynchronous
 * load by calling one of them with the texture's current handle. The manager's state is static, so
 * it is reset before and after each test. LoadingCount is the main probe: it has to fall back to
 * zero once loads complete, fail or are unloaded.
 */
using System.Collections.Concurrent;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Foundation.Pools;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation.Pools;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which is needed because the state
/// reset here belongs to the whole process.
/// </summary>
[Collection("GameStatics")]
public sealed class TextureManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets an empty directory, and Dispose
    /// deletes it with whatever was written.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("arcshot-textures").FullName;

    public TextureManagerTests() => TextureManager.ResetStatics();

    public void Dispose()
    {
        TextureManager.ResetStatics();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>An uncompressed 24-bit bitmap of one colour.</summary>
    private string Bitmap(string name, int width, int height, byte r, byte g, byte b)
    {
        // Bitmap rows are padded to a multiple of four bytes: width 6 needs 18 bytes, and (18 + 3)
        // & ~3 gives 20.
        var row = (width * 3 + 3) & ~3;
        // The headers take 14 + 40 bytes and the pixels follow. The array starts zeroed, so header
        // fields not set below, compression among them, stay 0.
        var bytes = new byte[54 + row * height];
        void Int(int at, int v) => BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), v);
        bytes[0] = (byte)'B';
        bytes[1] = (byte)'M';
        Int(2, bytes.Length);
        Int(10, 54);
        Int(14, 40);
        Int(18, width);
        Int(22, height);
        // One colour plane and 24 bits per pixel. Both fields are two bytes wide, and their high
        // bytes stay zero.
        bytes[26] = 1;
        bytes[28] = 24;
        Int(34, row * height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // The format stores blue, green, red. In a 6x3 image, pixel (5, 2) starts at 54 +
                // 2 * 20 + 5 * 3 = 109, inside the 114 bytes.
                var i = 54 + y * row + x * 3;
                (bytes[i], bytes[i + 1], bytes[i + 2]) = (b, g, r);
            }
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void A_synchronous_load_decodes_the_file_and_a_missing_or_broken_one_gives_a_black_4x4()
    {
        var good = TextureManager.LoadTexture(Bitmap("good.bmp", 6, 3, 10, 200, 30), doMipMaps: false);
        Assert.Equal((6, 3), (good.Width, good.Height));
        // This is the corner farthest from the origin, so a reader that ignored the row padding
        // would pick up shifted channels. A 24-bit file carries no alpha, hence 255.
        Assert.Equal(Color.FromBytes(10, 200, 30, 255), good.Image.GetPixel(5, 2));

        var broken = Path.Combine(_dir, "broken.png");
        // The path exists but its content does not decode, a different failure from the missing
        // path beside it.
        File.WriteAllText(broken, "not an image");
        using var log = new LogCapture();
        foreach (var path in new[] { Path.Combine(_dir, "missing.png"), broken })
        {
            var t = TextureManager.LoadTexture(path, doMipMaps: false);
            Assert.Equal((4, 4), (t.Width, t.Height));
            Assert.Equal(Color.Black, t.Image.GetPixel(0, 0));
        }
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("broken.png", StringComparison.Ordinal));
        Assert.Equal(0, TextureManager.LoadingCount);
    }

    [Fact]
    public void An_asynchronous_load_without_a_loader_fills_the_texture_it_answered_with()
    {
        var path = Bitmap("async.bmp", 8, 2, 255, 0, 0);
        // The preload size differs from the file's 8x2 on purpose: the size check below passes
        // only if the returned object was refilled with the image.
        var texture = TextureManager.LoadTextureAsync(path, doMipMaps: false, preloadWidth: 16, preloadHeight: 16);
        // The streamed read completes at once here, so the same object already holds the image.
        Assert.Equal((8, 2), (texture.Width, texture.Height));
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), texture.Image.GetPixel(0, 0));
        Assert.Equal(0, TextureManager.LoadingCount);

        // With no file to read, the texture keeps its preload size, and the failed load must still
        // leave the count.
        var missing = TextureManager.LoadTextureAsync(Path.Combine(_dir, "none.png"), false, 16, 16);
        Assert.Equal((16, 16), (missing.Width, missing.Height));
        Assert.Equal(0, TextureManager.LoadingCount);

        // Zero and negative preload sizes must still produce a texture of at least one pixel each
        // way.
        var degenerate = TextureManager.LoadTextureAsync(Path.Combine(_dir, "none.png"), false, 0, -3);
        Assert.True(degenerate.Width >= 1 && degenerate.Height >= 1);
    }

    [Fact]
    public void Loads_in_flight_are_counted_until_completed_failed_or_unloaded()
    {
        var loader = new FakeLoader();
        TextureManager.RegisterLoader(loader);
        var a = TextureManager.LoadTextureAsync("a.png", false);
        var b = TextureManager.LoadTextureAsync("b.png", false);
        var c = TextureManager.LoadTextureAsync("c.png", false);
        Assert.Equal(1, loader.InitCount);
        Assert.Equal(3, TextureManager.LoadingCount);
        // The size comes from the loader's GetInfo, before any callback has delivered an image.
        Assert.Equal((32, 16), (a.Width, a.Height));

        // Taken before the callback, because completion swaps in the final handle while the entry
        // is looked up by the starting one.
        var handleA = TextureManager.GetNativeTexturePtr(a);
        loader.Load!(handleA, 9001);
        Assert.Equal(2, TextureManager.LoadingCount);
        Assert.Equal((IntPtr)9001, TextureManager.GetNativeTexturePtr(a));
        loader.Load(handleA, 9002); // no entry any more: nothing changes
        Assert.Equal((IntPtr)9001, TextureManager.GetNativeTexturePtr(a));

        // Failure is reported with the handle b still holds, and takes it out of the count just as
        // success does.
        loader.Fail!(TextureManager.GetNativeTexturePtr(b), 0);
        Assert.Equal(1, TextureManager.LoadingCount);

        // Unloading while in flight forgets the entry; the late completion finds nothing.
        var handleC = TextureManager.GetNativeTexturePtr(c);
        TextureManager.UnloadTexture(c);
        Assert.Equal(0, TextureManager.LoadingCount);
        loader.Load(handleC, 9003);
        // The handle is released by the unload itself, and the late completion adds no second
        // release.
        Assert.Equal(new[] { handleC }, loader.Released);
        Assert.True(c.IsDisposed);

        TextureManager.UnloadTexture(c); // already released: nothing more
        TextureManager.UnloadTexture(a);
        TextureManager.UnloadTexture(null);
        // a is released under its final handle, not the one it started with. c appears once
        // despite two unloads, and the null call adds nothing.
        Assert.Equal(new[] { handleC, (IntPtr)9001 }, loader.Released);
    }

    [Fact]
    public void The_loader_road_answers_a_blank_4x4_for_missing_images_and_zero_handles()
    {
        var loader = new FakeLoader { Exists = false };
        TextureManager.RegisterLoader(loader);
        var missing = TextureManager.LoadTexture("gone.png", false);
        // GetInfo still reports 32x16 here, so 4x4 shows that the exist flag decides. The blank is
        // clear, unlike the black one given when no loader is registered.
        Assert.Equal((4, 4), (missing.Width, missing.Height));
        Assert.Equal(Color.Clear, missing.Image.GetPixel(0, 0));

        loader.Exists = true;
        // A zero handle means the load never started, so the texture is blank and no entry is
        // counted.
        loader.NextHandle = 0;
        var zero = TextureManager.LoadTextureAsync("zero.png", false);
        Assert.Equal((4, 4), (zero.Width, zero.Height));
        Assert.Equal(0, TextureManager.LoadingCount);

        loader.NextHandle = 500;
        var loaded = TextureManager.LoadTexture("ok.png", false);
        Assert.Equal((32, 16), (loaded.Width, loaded.Height));
        Assert.Equal((IntPtr)500, TextureManager.GetNativeTexturePtr(loaded));
    }

    [Fact]
    public void Registering_none_changes_nothing_and_a_new_loader_shuts_down_the_old()
    {
        var first = new FakeLoader();
        TextureManager.RegisterLoader(first);
        TextureManager.LoadTexture("x.png", false);
        // Registering null must leave the first loader in place: y.png still goes through it,
        // making two loads and no Deinit.
        TextureManager.RegisterLoader(null);
        TextureManager.LoadTexture("y.png", false);
        Assert.Equal((1, 0, 2), (first.InitCount, first.DeinitCount, first.LoadCount));

        var second = new FakeLoader();
        TextureManager.RegisterLoader(second);
        // The old loader is shut down by the registration itself, before anything is loaded
        // through the new one.
        Assert.Equal(1, first.DeinitCount);
        TextureManager.LoadTexture("z.png", false);
        Assert.Equal((1, 1), (second.InitCount, second.LoadCount));
        Assert.Equal(2, first.LoadCount);
    }

    [Fact]
    public async Task Callbacks_from_other_threads_and_loads_on_this_one_keep_the_table_whole()
    {
        var loader = new FakeLoader();
        TextureManager.RegisterLoader(loader);
        // Carries handles from the loading thread to the completing one. A handle is added only
        // after its load call has returned, so its entry already exists when the callback looks
        // for it.
        var handles = new BlockingCollection<IntPtr>();
        var completer = Task.Run(() =>
        {
            // The loop blocks while the collection is empty and ends after CompleteAdding once it
            // is drained. Starting handles run from 1001 to 3000, so adding 100000 gives final
            // handles that cannot collide with them.
            foreach (var h in handles.GetConsumingEnumerable()) loader.Load!(h, h + 100000);
        });
        for (var i = 0; i < 2000; i++) handles.Add(TextureManager.GetNativeTexturePtr(TextureManager.LoadTextureAsync("many.png", false)));
        handles.CompleteAdding();
        // The limit turns a deadlock into a failed test instead of a hang, and awaiting also
        // rethrows an exception from the completer.
        await completer.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(0, TextureManager.LoadingCount);
    }

    [Fact]
    public void Reading_an_image_file_directly_logs_what_went_wrong()
    {
        using var log = new LogCapture();
        var missing = Path.Combine(_dir, "nowhere.png");
        Assert.Null(TextureManager.LoadTextureEditor(missing, false));
        // The comparison covers the whole list of errors, in order, so it has to come before the
        // later steps can log more.
        Assert.Equal(new[] { "File <" + missing + "> does not exist", "Image bytes is null" }, log.Messages(LogLevel.Error));

        var broken = Path.Combine(_dir, "broken.png");
        // The read succeeds and only the decoding fails, which is logged as Info rather than
        // Error.
        File.WriteAllBytes(broken, new byte[] { 1, 2, 3 });
        Assert.Null(TextureManager.LoadTextureEditor(broken, false));
        Assert.Contains("Can't load image", log.Messages(LogLevel.Info));

        var good = TextureManager.LoadTextureEditor(Bitmap("e.bmp", 3, 5, 1, 2, 3), false);
        Assert.Equal((3, 5), (good!.Width, good.Height));
    }

    /// <summary>
    /// Never finishes a load by itself: it hands out handles and counts calls, and the test plays
    /// the native side through Load and Fail.
    /// </summary>
    private sealed class FakeLoader : ITextureLoader
    {
        private long _next = 1000;

        /// <summary>
        /// Null until the manager calls Init, so tests may use it only after registering the fake.
        /// </summary>
        public Action<IntPtr, IntPtr>? Load;
        public Action<IntPtr, IntPtr>? Fail;
        public bool Exists = true;
        /// <summary>
        /// While set, every load returns this value, zero included; null falls back to the counter,
        /// whose first handle is 1001.
        /// </summary>
        public long? NextHandle;
        public int InitCount, DeinitCount, LoadCount;
        public List<IntPtr> Released { get; } = new();

        public void Init(Action<IntPtr, IntPtr> callbackLoad, Action<IntPtr, IntPtr> callbackFail)
        {
            InitCount++;
            Load = callbackLoad;
            Fail = callbackFail;
        }

        public TextureInfo GetInfo(string imagePath) => new() { exist = Exists, width = 32, height = 16 };

        public IntPtr LoadTexture(string imagePath, bool doMipMaps)
        {
            LoadCount++;
            return (IntPtr)(NextHandle ?? Interlocked.Increment(ref _next));
        }

        /// <summary>
        /// Goes through LoadTexture, so asynchronous loads count in LoadCount too.
        /// </summary>
        public IntPtr LoadTextureAsync(string imagePath, bool doMipMaps) => LoadTexture(imagePath, doMipMaps);

        public void ReleaseTexture(IntPtr texturePointer) => Released.Add(texturePointer);

        public void Deinit() => DeinitCount++;
    }
}
