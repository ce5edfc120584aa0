/*
 * Runs the splash helper against PNG bytes built by hand and written into a temporary folder, then
 * lets the start-up loader show the same picture. A test sets the screen size, writes the file,
 * installs a mode through UseSplash and then creates the helper or the loader, in that order,
 * since the implementor factory is static and the picture is read from disk. Sizes, log lines,
 * sorting order and the texture's disposal are what it checks. The fixture's statics are shared,
 * so the class sits in the GameStatics collection and clears the factory on disposal.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Edition.Splash;
using Arcshot.Game.Gui;
using Arcshot.Game.Tests.Gui;

namespace Arcshot.Game.Tests.Edition.Splash;

/// <summary>The splash service over a picture file and a mode setting, and the start-up loader showing it.</summary>
[Collection("GameStatics")]
public sealed class SplashHelperTests : GuiStaticsFixture
{
    private readonly string folder = Directory.CreateTempSubdirectory("splash").FullName;

    private string Picture => Path.Combine(folder, SplashHelperDesktop.FileName);

    public override void Dispose()
    {
        // The factory closes over this folder's picture path, so it is dropped before the folder
        // is deleted; the base fixture is torn down last.
        SplashHelper.ResetStatics();
        Directory.Delete(folder, true);
        base.Dispose();
    }

    /// <summary>A plain RGBA PNG of one colour.</summary>
    private static byte[] Png(int width, int height)
    {
        // Writes one PNG chunk: big-endian length, type, data, big-endian CRC. The length counts
        // the data alone, while the CRC covers type and data together, which is why the two are
        // joined in body first.
        static void Chunk(Stream output, string type, byte[] data)
        {
            Span<byte> number = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
            output.Write(number);
            var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            output.Write(body);
            BinaryPrimitives.WriteUInt32BigEndian(number, Crc(body));
            output.Write(number);
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 with colour type 6 means RGBA at four bytes a pixel, matching the row layout
        // below. The last three header bytes stay zero: deflate, standard filtering, no interlace.
        header[8] = 8;
        header[9] = 6;
        var raw = new MemoryStream();
        // The block must end before raw is read, because disposing the stream writes out the rest
        // of the compressed data.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Each PNG row starts with a filter byte, left at zero for "no filter", so pixel x
            // begins at 1 + x * 4; a width of 8 gives 33 bytes.
            var row = new byte[1 + width * 4];
            for (var x = 0; x < width; x++) (row[1 + x * 4], row[2 + x * 4], row[3 + x * 4], row[4 + x * 4]) = ((byte)200, (byte)80, (byte)40, (byte)255);
            for (var y = 0; y < height; y++) z.Write(row);
        }
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG requires it: start from all ones, shift right through the reflected
    /// polynomial, and invert the result.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private void UseSplash(string mode) => SplashHelper.CreateImplementor = () => new SplashHelperDesktop(Picture, () => mode);

    [Theory]
    [InlineData("", 500, 500)]
    [InlineData("1", 1000, 1000)]
    [InlineData("2", 2000, 2000)]
    public void The_data_folders_picture_is_sized_by_the_mode_setting(string mode, float w, float h)
    {
        // The 500 x 500 picture fits this screen 2 times across and 4 times down. Mode 1 takes the
        // smaller factor (1000 x 1000), mode 2 the larger (2000 x 2000), and an empty setting
        // leaves the size alone.
        Scene.Input.ScreenWidth = 1000;
        Scene.Input.ScreenHeight = 2000;
        File.WriteAllBytes(Picture, Png(500, 500));
        UseSplash(mode);
        var helper = new SplashHelper();
        var texture = helper.LoadSplash();
        Assert.NotNull(texture);
        Assert.Equal((500, 500), (texture.Width, texture.Height));
        Assert.Equal(new Vector2(w, h), helper.SplashSize);
    }

    [Theory]
    [InlineData(false, "5", "Splash type with value 5 not implemented!")]
    [InlineData(true, "1", "is no readable image")]
    [InlineData(false, "many", "is not a whole number")]
    public void Bad_input_gives_no_picture_with_a_log_line_and_the_size_stays_zero(bool garbage, string mode, string logged)
    {
        File.WriteAllBytes(Picture, garbage ? "not a picture"u8.ToArray() : Png(8, 8));
        UseSplash(mode);
        var helper = new SplashHelper();
        var texture = helper.LoadOrNone("Loader");
        // An unparsable mode differs from an unknown one: the complaint is logged, yet the picture
        // still loads, so the null and zero-size checks apply to the other two rows.
        if (mode == "many") Assert.NotNull(texture);
        else
        {
            Assert.Null(texture);
            Assert.Equal(Vector2.Zero, helper.SplashSize);
        }
        Assert.Contains(Log, l => l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void No_file_is_no_picture_and_the_dummy_fails_every_call()
    {
        UseSplash("0");
        Assert.Null(new SplashHelper().LoadOrNone("Loader"));
        // A missing file is an ordinary case and must not be logged as an error.
        Assert.DoesNotContain(Log, l => l.StartsWith("Error", StringComparison.Ordinal));

        var dummy = new SplashHelperDummy();
        Assert.Throws<NotImplementedException>(() => dummy.LoadSplash());
        Assert.Throws<NotImplementedException>(() => dummy.SplashSize);
        Assert.Throws<NotImplementedException>(() => dummy.UnloadSplash(null));
    }

    [Fact]
    public void The_loader_shows_the_picture_at_its_size_above_the_editions_loading_and_gives_it_back_when_it_goes()
    {
        Scene.Input.ScreenWidth = 540;
        Scene.Input.ScreenHeight = 960;
        // Twice the screen in both directions, so mode 0 has to halve it to 540 x 960.
        File.WriteAllBytes(Picture, Png(1080, 1920));
        UseSplash("0");
        var loader = new SceneObject("Loader", Scene).AddComponent<LoaderScreen>();
        var texture = loader.LoadedSplash;
        Assert.NotNull(texture);
        var sprite = loader.Owner.GetComponentsInChildren<SpriteRenderer>().Single(s => s.Sprite?.Texture == texture);
        Assert.Equal(new Vector2(540, 960), sprite.Size);
        Assert.True(sprite.SortingOrder > Arcshot.Game.Edition.QorbDraw.LoadingOrder);

        loader.Owner.Destroy();
        // The disposal is checked after a further frame, not directly after Destroy.
        Frame();
        Assert.True(texture.IsDisposed);
    }

    [Fact]
    public void Without_a_picture_the_loader_keeps_its_own_title_under_the_editions_loading()
    {
        UseSplash("0");
        var loader = new SceneObject("Loader", Scene).AddComponent<LoaderScreen>();
        Assert.Null(loader.LoadedSplash);
        Assert.All(loader.Owner.GetComponentsInChildren<SpriteRenderer>(), s => Assert.True(s.SortingOrder < Arcshot.Game.Edition.QorbDraw.LoadingOrder));
    }
}
