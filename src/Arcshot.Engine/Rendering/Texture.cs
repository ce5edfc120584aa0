using System.Collections.Concurrent;
using System.IO.Compression;
using System.Threading;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Engine.Rendering;

public enum TextureFilter { Bilinear, Point }

/// <summary>
/// An engine-side texture: the image it shows and a slot for the back end's own handle. The back end
/// uploads once when it first meets the texture, and again only after <see cref="MarkChanged"/>.
/// Once uploaded, the texture may let go of its pixels (<see cref="ReleasePixels"/>): whoever still holds the
/// image keeps it alive, and otherwise the pixels are read back from the back end when someone asks again.
/// </summary>
public sealed class Texture : IDisposable
{
    private static int _nextId;
    private static readonly BlockingCollection<Texture> packLater = new();
    private static int _packerStarted;
    [ThreadStatic] private static MemoryStream? packBuffer;

    private Image? _image;
    private Func<Image?>? _pending;
    private WeakReference<Image>? _released;
    private bool _keepPixels;
    private byte[]? _packed;
    private bool _packPending;
    private readonly object _gate = new();

    public Texture(Image image, string name = "texture", TextureFilter filter = TextureFilter.Bilinear)
    {
        _image = image ?? throw new ArgumentNullException(nameof(image));
        Name = name;
        Filter = filter;
        Width = image.Width;
        Height = image.Height;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>
    /// A texture whose pixels are still being made (painted on another thread, say): its size is known now, and
    /// the first reader of <see cref="Image"/> waits for them. Pixels that fail or come at another size are logged
    /// and show blank.
    /// </summary>
    public Texture(int width, int height, Func<Image?> pixels, string name = "texture", TextureFilter filter = TextureFilter.Bilinear)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        _pending = pixels ?? throw new ArgumentNullException(nameof(pixels));
        Name = name;
        Filter = filter;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>
    /// Reads an uploaded texture's pixels back from the back end (null when it cannot: not uploaded, or not on
    /// the thread that draws). Set by the back end; headless runs never release pixels, so they never need it.
    /// </summary>
    public static Func<Texture, Image?>? PixelReader { get; set; }

    public int Id { get; }
    public string Name { get; }

    /// <summary>
    /// The pixels. After <see cref="ReleasePixels"/> this is the same image while anyone holds it, else the
    /// back end's copy read back (kept from then on, since someone reads it on the CPU).
    /// </summary>
    public Image Image
    {
        get
        {
            if (Volatile.Read(ref _image) is { } image) return image;
            lock (_gate) return SlowImage();
        }
    }

    private Image SlowImage()
    {
        if (_image is { } image) return image;
        if (_pending is { } pending) return _image = Awaited(pending);
        if (_released is { } weak && weak.TryGetTarget(out var held)) return held;
        if (_packed is { } packed)
        {
            // Unpacked for a reader: kept only while someone holds it, since the packed bytes stay.
            var unpacked = Unpack(packed, Width, Height);
            _released = new WeakReference<Image>(unpacked);
            return unpacked;
        }
        _keepPixels = true;
        _released = null;
        _image = PixelReader?.Invoke(this);
        if (_image is null)
        {
            EngineLog.Error($"texture '{Name}': its pixels were released and could not be read back; it shows blank");
            _image = new Image(Width, Height);
        }
        return _image;
    }

    private Image Awaited(Func<Image?> pending)
    {
        _pending = null;
        Image? image;
        try
        {
            image = pending();
        }
        catch (Exception e)
        {
            EngineLog.Error($"texture '{Name}': its pixels could not be made ({e.GetBaseException().Message}); it shows blank");
            return new Image(Width, Height);
        }
        if (image is not null && image.Width == Width && image.Height == Height) return image;
        EngineLog.Error($"texture '{Name}': its pixels came {(image is null ? "missing" : $"at {image.Width}x{image.Height}")}, not at {Width}x{Height}; it shows blank");
        return new Image(Width, Height);
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public TextureFilter Filter { get; set; }

    /// <summary>
    /// White everywhere, with only the alpha telling the picture (a glyph atlas): a back end may keep two bytes a
    /// pixel instead of four. Whoever sets it keeps every pixel's colour white, later changes included.
    /// </summary>
    public bool WhiteWithAlpha { get; init; }

    /// <summary>True while the texture itself holds its pixels (false after <see cref="ReleasePixels"/>, and while they are still being made).</summary>
    public bool HoldsPixels => _image is not null;

    /// <summary>True while the pixels are kept deflated (see <see cref="Pack"/>).</summary>
    public bool IsPacked => _packed is not null;

    /// <summary>Bumped when the pixels change; the back end re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>The back end's handle (a GPU texture); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The version that <see cref="BackendHandle"/> holds.</summary>
    public int BackendVersion { get; set; } = -1;

    public void MarkChanged()
    {
        lock (_gate)
        {
            if (_packed is not null)
            {
                // Changed pixels are the caller's own: hold them for good.
                _image = SlowImage();
                _packed = null;
                _released = null;
            }
        }
        Version++;
    }

    /// <summary>
    /// For pixels that never change and are drawn seldom (looks of fighters not on screen): keeps them
    /// deflated and unpacks them for whoever reads them, the back end's upload included.
    /// </summary>
    public void Pack()
    {
        Image source;
        lock (_gate)
        {
            _packPending = false;
            if (_keepPixels || _packed is not null || _image is null) return;
            source = _image;
        }
        // One buffer a thread, kept: grown anew for each texture, it was most of what packing allocated.
        var buffer = packBuffer ??= new MemoryStream();
        buffer.SetLength(0);
        using (var deflate = new DeflateStream(buffer, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(source.Pixels);
        lock (_gate)
        {
            // Changed, replaced, released or kept meanwhile: those pixels are not the ones packed.
            if (!ReferenceEquals(_image, source) || _keepPixels || Version != 0) return;
            _packed = buffer.ToArray();
            _released = new WeakReference<Image>(source);
            _image = null;
        }
    }

    /// <summary>As <see cref="Pack"/>, on a low-priority background thread, so that whoever bakes does not wait.</summary>
    public void PackLater()
    {
        // Until the packer has it, an upload must not let go of the pixels: readers off the drawing thread
        // (icons painted on the pool) could then find neither pixels nor a packed copy.
        lock (_gate) _packPending = true;
        packLater.Add(this);
        if (Interlocked.Exchange(ref _packerStarted, 1) == 0)
            new Thread(() => { foreach (var t in packLater.GetConsumingEnumerable()) t.Pack(); })
                { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "texture packer" }.Start();
    }

    /// <summary>
    /// The deflated pixels as a stream of rows, when they are only held packed: a reader that copies them out row
    /// by row (the back end's upload) needs no whole image made for it. False while the pixels are held whole.
    /// </summary>
    public bool TryOpenPacked(out Stream pixels)
    {
        lock (_gate)
        {
            pixels = Stream.Null;
            if (_image is not null || _packed is not { } packed) return false;
            if (_released is { } weak && weak.TryGetTarget(out _)) return false;
            pixels = new DeflateStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
            return true;
        }
    }

    private static Image Unpack(byte[] packed, int width, int height)
    {
        var image = new Image(width, height);
        using var inflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        inflate.ReadExactly(image.Pixels);
        return image;
    }

    /// <summary>Shows another image (its size may differ); the back end uploads it anew.</summary>
    public void ReplaceImage(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        lock (_gate)
        {
            _image = image;
            _pending = null;
            _released = null;
            _packed = null;
            Width = image.Width;
            Height = image.Height;
        }
        MarkChanged();
    }

    /// <summary>
    /// Called by the back end once its copy holds the current pixels: the texture keeps only a weak hold on
    /// them. A texture whose pixels were once read back, or that a caller asked to keep, keeps them.
    /// </summary>
    public void ReleasePixels()
    {
        lock (_gate)
        {
            if (_keepPixels || _packPending || _image is null || _packed is not null) return;
            _released = new WeakReference<Image>(_image);
            _image = null;
        }
    }

    /// <summary>Never lets go of the pixels (for textures read on the CPU every so often).</summary>
    public void KeepPixels()
    {
        lock (_gate)
        {
            _keepPixels = true;
            _image = SlowImage();
            _packed = null;
            _released = null;
        }
    }

    public void Dispose() => IsDisposed = true;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
