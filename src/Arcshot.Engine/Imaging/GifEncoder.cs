namespace Arcshot.Engine.Imaging;

/// <summary>One picture of an animation: its size and RGBA pixels, row 0 at the top.</summary>
public sealed record GifFrame(int Width, int Height, byte[] Rgba);

/// <summary>
/// Writes an animated GIF89a: each frame with its own 256-colour table reduced by <see cref="NeuQuant"/>,
/// LZW-compressed, with a delay in hundredths of a second and a looping extension (0: for ever).
/// </summary>
public sealed class GifEncoder
{
    public const int MaxCodeSize = 12;
    private const int MinCodeSize = 8;

    public int DelayHundredths { get; set; } = 6;
    public int Repeat { get; set; }
    public int QuantizerSample { get; set; } = 5;

    private Stream? output;
    private bool isFirstFrame = true;

    public void Start(Stream stream)
    {
        output = stream;
        isFirstFrame = true;
    }

    public void AddFrame(GifFrame frame)
    {
        var stream = output ?? throw new InvalidOperationException("Start the encoder first");
        if (frame.Width <= 0 || frame.Height <= 0 || frame.Width > ushort.MaxValue || frame.Height > ushort.MaxValue
            || frame.Rgba.Length < frame.Width * frame.Height * 4)
            throw new ArgumentException("a frame needs a positive size and its pixels", nameof(frame));
        var count = frame.Width * frame.Height;
        var rgb = new byte[count * 3];
        for (var i = 0; i < count; i++)
        {
            rgb[i * 3] = frame.Rgba[i * 4];
            rgb[i * 3 + 1] = frame.Rgba[i * 4 + 1];
            rgb[i * 3 + 2] = frame.Rgba[i * 4 + 2];
        }
        var quantizer = new NeuQuant(rgb, QuantizerSample);
        var palette = quantizer.Process();
        var indices = new byte[count];
        for (var i = 0; i < count; i++) indices[i] = quantizer.Map(rgb[i * 3], rgb[i * 3 + 1], rgb[i * 3 + 2]);

        if (isFirstFrame)
        {
            WriteHeader(stream, frame.Width, frame.Height);
            isFirstFrame = false;
        }
        // Graphic control: no transparency, nothing done with the frame afterwards, the delay.
        stream.Write([0x21, 0xF9, 4, 0]);
        WriteShort(stream, DelayHundredths);
        stream.Write([0, 0]);
        // Image descriptor with a local table of 256 colours.
        stream.WriteByte(0x2C);
        WriteShort(stream, 0);
        WriteShort(stream, 0);
        WriteShort(stream, frame.Width);
        WriteShort(stream, frame.Height);
        stream.WriteByte(0x80 | 7);
        stream.Write(palette);
        WriteLzw(stream, indices);
    }

    public void Finish()
    {
        output?.WriteByte(0x3B);
        output?.Flush();
        output = null;
    }

    private void WriteHeader(Stream stream, int width, int height)
    {
        stream.Write("GIF89a"u8);
        WriteShort(stream, width);
        WriteShort(stream, height);
        // No global table; colour resolution 8 bits.
        stream.Write([0x70, 0, 0]);
        stream.Write([0x21, 0xFF, 11]);
        stream.Write("NETSCAPE2.0"u8);
        stream.Write([3, 1]);
        WriteShort(stream, Repeat);
        stream.WriteByte(0);
    }

    private static void WriteShort(Stream stream, int value)
    {
        stream.WriteByte((byte)(value & 0xFF));
        stream.WriteByte((byte)((value >> 8) & 0xFF));
    }

    /// <summary>The indices as variable-length LZW codes, least significant bit first, in blocks of up to 255 bytes.</summary>
    private static void WriteLzw(Stream stream, byte[] indices)
    {
        stream.WriteByte(MinCodeSize);
        var blocks = new BlockWriter(stream);
        const int clear = 1 << MinCodeSize, end = clear + 1;
        var codes = new Dictionary<int, int>();
        var codeSize = MinCodeSize + 1;
        var next = end + 1;
        blocks.Write(clear, codeSize);
        int prefix = indices[0];
        for (var i = 1; i < indices.Length; i++)
        {
            var k = indices[i];
            var key = (prefix << 8) | k;
            if (codes.TryGetValue(key, out var code))
            {
                prefix = code;
                continue;
            }
            blocks.Write(prefix, codeSize);
            if (next < 1 << MaxCodeSize)
            {
                codes[key] = next++;
                // The reader adds each entry one code later, so it widens its codes one entry after the writer.
                if (next > 1 << codeSize && codeSize < MaxCodeSize) codeSize++;
            }
            else
            {
                blocks.Write(clear, codeSize);
                codes.Clear();
                codeSize = MinCodeSize + 1;
                next = end + 1;
            }
            prefix = k;
        }
        blocks.Write(prefix, codeSize);
        blocks.Write(end, codeSize);
        blocks.Flush();
        stream.WriteByte(0);
    }

    private sealed class BlockWriter(Stream stream)
    {
        private readonly byte[] block = new byte[255];
        private int count;
        private int bits;
        private int bitCount;

        public void Write(int code, int size)
        {
            bits |= code << bitCount;
            bitCount += size;
            while (bitCount >= 8)
            {
                Add((byte)(bits & 0xFF));
                bits >>= 8;
                bitCount -= 8;
            }
        }

        public void Flush()
        {
            if (bitCount > 0) Add((byte)(bits & 0xFF));
            bits = bitCount = 0;
            if (count > 0) Emit();
        }

        private void Add(byte value)
        {
            block[count++] = value;
            if (count == block.Length) Emit();
        }

        private void Emit()
        {
            stream.WriteByte((byte)count);
            stream.Write(block, 0, count);
            count = 0;
        }
    }
}
