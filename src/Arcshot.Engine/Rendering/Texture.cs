using System.Threading;

namespace Arcshot.Engine.Rendering;

public enum TextureFilter { Bilinear, Point }

/// <summary>
/// An engine-side texture: the image it shows and a slot for the back end's own handle. The back end
/// uploads once when it first meets the texture, and again only after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture : IDisposable
{
    private static int _nextId;

    public Texture(Image image, string name = "texture", TextureFilter filter = TextureFilter.Bilinear)
    {
        Image = image ?? throw new ArgumentNullException(nameof(image));
        Name = name;
        Filter = filter;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public Image Image { get; private set; }
    public int Width => Image.Width;
    public int Height => Image.Height;
    public TextureFilter Filter { get; set; }

    /// <summary>Bumped when the pixels change; the back end re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>The back end's handle (a GPU texture); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The version that <see cref="BackendHandle"/> holds.</summary>
    public int BackendVersion { get; set; } = -1;

    public void MarkChanged() => Version++;

    /// <summary>Shows another image (its size may differ); the back end uploads it anew.</summary>
    public void ReplaceImage(Image image)
    {
        Image = image ?? throw new ArgumentNullException(nameof(image));
        MarkChanged();
    }

    public void Dispose() => IsDisposed = true;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
