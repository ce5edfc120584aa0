using System.Runtime.CompilerServices;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Engine.Tests.Rendering;

/// <summary>Textures that let go of their pixels (after an upload) or keep them deflated, and get them back.</summary>
[Collection(EngineLogCollection.Name)]
public sealed class TexturePixelsTests
{
    private static Image Painted(int w, int h)
    {
        var image = new Image(w, h);
        image.FillCircle(w * 0.5f, h * 0.5f, w * 0.3f, new Color(0.8f, 0.2f, 0.1f, 1f));
        image.SetPixel(0, 0, new Color(0.1f, 0.9f, 0.3f, 0.5f));
        return image;
    }

    private static void CollectEverything()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    // The texture's only hold on its image is the one made here, so that a collection can take it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Texture Released(int w, int h, out byte[] expected) => LetGo(w, h, t => t.ReleasePixels(), out expected);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Texture LetGo(int w, int h, Action<Texture> letGo, out byte[] expected)
    {
        var image = Painted(w, h);
        expected = (byte[])image.Pixels.Clone();
        var texture = new Texture(image, "released");
        letGo(texture);
        return texture;
    }

    // A look queued for packing and uploaded before the packer came used to be held only weakly, and an
    // icon painted off the drawing thread after a collection then found it blank.
    [Fact]
    public void An_upload_before_the_packer_runs_does_not_lose_the_pixels()
    {
        var expected = QueuedThenUploaded(out var texture);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!texture.IsPacked && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(texture.IsPacked);
        CollectEverything();
        Assert.Equal(expected, texture.Image.Pixels);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static byte[] QueuedThenUploaded(out Texture texture)
    {
        var image = Painted(16, 16);
        texture = new Texture(image, "queued");
        texture.PackLater();
        texture.ReleasePixels();
        return (byte[])image.Pixels.Clone();
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 21)]
    [InlineData(128, 128)]
    public void Packed_pixels_come_back_the_same_and_changes_after_a_pack_stay(int w, int h)
    {
        var image = Painted(w, h);
        var expected = (byte[])image.Pixels.Clone();
        var texture = new Texture(image, "packed");
        image = null!;
        texture.Pack();
        Assert.True(texture.IsPacked);
        Assert.False(texture.HoldsPixels);
        CollectEverything();
        Assert.Equal(expected, texture.Image.Pixels);
        Assert.Equal((w, h), (texture.Width, texture.Height));

        // A writer changes what it read; from then on the texture holds those pixels for good.
        texture.Image.SetPixel(w - 1, h - 1, Color.White);
        texture.MarkChanged();
        CollectEverything();
        Assert.False(texture.IsPacked);
        Assert.Equal(Color.White, texture.Image.GetPixel(w - 1, h - 1));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WhileHeld(Texture texture)
    {
        var held = texture.Image;
        Assert.False(texture.TryOpenPacked(out _));
        GC.KeepAlive(held);
    }

    // The back end inflates such pixels straight into its upload: what it reads must be the image, byte for byte,
    // and while the whole image is still held somewhere it reads that instead.
    [Fact]
    public void Packed_pixels_stream_out_whole_once_no_one_holds_the_image()
    {
        var texture = LetGo(37, 21, t => t.Pack(), out var expected);
        WhileHeld(texture);
        CollectEverything();

        Assert.True(texture.TryOpenPacked(out var stream));
        var read = new byte[expected.Length];
        using (stream)
        {
            stream.ReadExactly(read);
            Assert.Equal(-1, stream.ReadByte());
        }
        Assert.Equal(expected, read);
        Assert.True(texture.IsPacked);
    }

    [Fact]
    public void Released_pixels_stay_while_held_and_are_read_back_once_when_gone()
    {
        var held = Painted(8, 8);
        var kept = new Texture(held, "held");
        kept.ReleasePixels();
        CollectEverything();
        Assert.Same(held, kept.Image);

        var texture = Released(16, 8, out var expected);
        var reads = 0;
        var previous = Texture.PixelReader;
        try
        {
            Texture.PixelReader = t =>
            {
                reads++;
                var back = new Image(t.Width, t.Height);
                expected.CopyTo(back.Pixels, 0);
                return back;
            };
            CollectEverything();
            Assert.Equal(expected, texture.Image.Pixels);
            // Read on the CPU once: kept from then on, a second release does nothing.
            texture.ReleasePixels();
            CollectEverything();
            Assert.Equal(expected, texture.Image.Pixels);
            Assert.Equal(1, reads);
            Assert.True(texture.HoldsPixels);
        }
        finally
        {
            Texture.PixelReader = previous;
        }
        GC.KeepAlive(held);
    }

    [Fact]
    public void Pixels_that_cannot_be_read_back_show_blank_with_a_log_line()
    {
        var texture = Released(6, 4, out _);
        var errors = new List<string>();
        var previousReader = Texture.PixelReader;
        var previousSink = EngineLog.Sink;
        try
        {
            Texture.PixelReader = _ => null;
            // Passed on, so that a test elsewhere capturing the log at the same time still sees its lines.
            EngineLog.Sink = (level, m) =>
            {
                if (level == LogLevel.Error) lock (errors) errors.Add(m);
                previousSink(level, m);
            };
            CollectEverything();
            var image = texture.Image;
            Assert.Equal((6, 4), (image.Width, image.Height));
            Assert.All(image.Pixels, b => Assert.Equal(0, b));
            Assert.Contains(errors, m => m.Contains("'released'"));
        }
        finally
        {
            Texture.PixelReader = previousReader;
            EngineLog.Sink = previousSink;
        }
    }

    [Fact]
    public void A_texture_asked_to_keep_its_pixels_never_lets_them_go()
    {
        var texture = new Texture(Painted(8, 8), "kept");
        texture.KeepPixels();
        texture.ReleasePixels();
        texture.Pack();
        Assert.True(texture.HoldsPixels);
        Assert.False(texture.IsPacked);
    }

    [Fact]
    public void Pixels_made_later_are_made_once_on_the_first_read_and_survive_packing()
    {
        var made = 0;
        var expected = (byte[])Painted(12, 10).Pixels.Clone();
        var texture = new Texture(12, 10, () => { Interlocked.Increment(ref made); return Painted(12, 10); }, "later");
        Assert.Equal((12, 10), (texture.Width, texture.Height));
        // Nothing to pack or let go of before the pixels exist; neither step may make them.
        texture.Pack();
        texture.ReleasePixels();
        Assert.False(texture.HoldsPixels);
        Assert.Equal(0, made);

        Parallel.For(0, 4, _ => Assert.Equal(expected, texture.Image.Pixels));
        Assert.Equal(1, made);
        texture.Pack();
        CollectEverything();
        Assert.Equal(expected, texture.Image.Pixels);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_replaced_image_wins_over_pixels_not_made_yet()
    {
        var texture = new Texture(4, 4, () => throw new InvalidOperationException("never asked"), "replaced");
        var image = Painted(6, 6);
        texture.ReplaceImage(image);
        Assert.Same(image, texture.Image);
        Assert.Equal((6, 6), (texture.Width, texture.Height));
    }

    [Theory]
    [InlineData("throws")]
    [InlineData("missing")]
    [InlineData("wrong size")]
    public void Pixels_that_fail_to_come_show_blank_at_the_size_with_a_log_line(string failure)
    {
        Func<Image?> make = failure switch
        {
            "throws" => () => throw new InvalidOperationException("the painter broke"),
            "missing" => () => null,
            _ => () => Painted(3, 3),
        };
        var texture = new Texture(5, 4, make, "failing-" + failure);
        var errors = new List<string>();
        var previousSink = EngineLog.Sink;
        try
        {
            EngineLog.Sink = (level, m) =>
            {
                if (level == LogLevel.Error) lock (errors) errors.Add(m);
                previousSink(level, m);
            };
            var image = texture.Image;
            Assert.Equal((5, 4), (image.Width, image.Height));
            Assert.All(image.Pixels, b => Assert.Equal(0, b));
            Assert.Contains(errors, m => m.Contains("'failing-" + failure + "'"));
            Assert.Same(image, texture.Image);
        }
        finally
        {
            EngineLog.Sink = previousSink;
        }
    }
}
