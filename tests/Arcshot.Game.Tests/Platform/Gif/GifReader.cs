/*
 * Decodes a GIF byte array into plain values that tests can compare. Read moves one cursor through
 * the header, an optional global colour table and the blocks up to the trailer; SubBlocks gathers
 * a block's chunks and advances the same cursor, and Lzw turns image data into palette indexes.
 * Unknown blocks, bad codes and a wrong pixel count throw InvalidDataException. Frame position,
 * interlacing and transparency are not interpreted.
 */
namespace Arcshot.Game.Tests.Platform.Gif;

/// <summary>A small GIF reader for the tests: the header, the looping extension, and each frame's delay and colours.</summary>
internal sealed class GifReader
{
    public string Signature { get; private set; } = "";
    public int? LoopCount { get; private set; }
    public List<int> Delays { get; } = [];
    public List<(int Width, int Height, byte[] Rgb)> Frames { get; } = [];

    public static GifReader Read(byte[] data)
    {
        var reader = new GifReader();
        var p = 0;
        reader.Signature = System.Text.Encoding.ASCII.GetString(data, 0, 6);
        // Six signature bytes and four of screen size come before the flags; the step of 3 then
        // passes the flags, background index and aspect ratio.
        p = 10;
        var flags = data[p];
        p += 3;
        byte[]? global = null;
        if ((flags & 0x80) != 0)
        {
            // The low three bits n mean 2^(n+1) colours of three bytes: n = 7 gives 256 colours,
            // or 768 bytes.
            var size = 3 * (1 << ((flags & 7) + 1));
            global = data[p..(p + size)];
            p += size;
        }
        while (true)
        {
            var kind = data[p++];
            if (kind == 0x3B) break;
            if (kind == 0x21)
            {
                var label = data[p++];
                var blocks = SubBlocks(data, ref p);
                // Length bytes are already stripped, so byte 0 holds flags and bytes 1 and 2 the
                // delay, low byte first.
                if (label == 0xF9) reader.Delays.Add(blocks[1] | (blocks[2] << 8));
                // The 11-byte name is followed by a sub-block id at index 11, which puts the loop
                // count at 12 and 13; 0 means loop forever.
                if (label == 0xFF && System.Text.Encoding.ASCII.GetString(blocks, 0, 11) == "NETSCAPE2.0")
                    reader.LoopCount = blocks[12] | (blocks[13] << 8);
                continue;
            }
            if (kind != 0x2C) throw new InvalidDataException("unknown block " + kind);
            var width = data[p + 4] | (data[p + 5] << 8);
            var height = data[p + 6] | (data[p + 7] << 8);
            var imageFlags = data[p + 8];
            p += 9;
            // A frame's own table takes precedence over the global one.
            var table = global;
            if ((imageFlags & 0x80) != 0)
            {
                var size = 3 * (1 << ((imageFlags & 7) + 1));
                table = data[p..(p + size)];
                p += size;
            }
            var minCodeSize = data[p++];
            var indices = Lzw(SubBlocks(data, ref p), minCodeSize, width * height);
            var rgb = new byte[width * height * 3];
            // The double bound keeps a wrong number of indexes from overrunning the buffer, so the
            // mismatch is reported just below.
            for (var i = 0; i < indices.Count && i < width * height; i++)
                Array.Copy(table!, indices[i] * 3, rgb, i * 3, 3);
            if (indices.Count != width * height) throw new InvalidDataException($"{indices.Count} pixels for {width}x{height}");
            reader.Frames.Add((width, height, rgb));
        }
        return reader;
    }

    /// <summary>
    /// Leaves p just past the zero byte that ends the chain, where the next block starts.
    /// </summary>
    private static byte[] SubBlocks(byte[] data, ref int p)
    {
        var bytes = new List<byte>();
        while (data[p] != 0)
        {
            var n = data[p++];
            bytes.AddRange(data.AsSpan(p, n).ToArray());
            p += n;
        }
        p++;
        return bytes.ToArray();
    }

    private static List<int> Lzw(byte[] data, int minCodeSize, int expected)
    {
        var clear = 1 << minCodeSize;
        var end = clear + 1;
        var table = new List<List<int>>();
        void Reset()
        {
            table.Clear();
            for (var i = 0; i < clear; i++) table.Add([i]);
            // Two empty entries hold the places of the clear and end codes, so with a code size of
            // 2 the first learned entry gets number 6.
            table.Add([]);
            table.Add([]);
        }
        Reset();
        var codeSize = minCodeSize + 1;
        var output = new List<int>();
        List<int>? previous = null;
        long bits = 0;
        var bitCount = 0;
        var p = 0;
        while (true)
        {
            while (bitCount < codeSize)
            {
                // Data that stops without an end code returns what was decoded so far; Read then
                // checks the count.
                if (p >= data.Length) return output;
                bits |= (long)data[p++] << bitCount;
                bitCount += 8;
            }
            var code = (int)(bits & ((1 << codeSize) - 1));
            bits >>= codeSize;
            bitCount -= codeSize;
            if (code == clear)
            {
                Reset();
                codeSize = minCodeSize + 1;
                // The first code after a clear has no predecessor, so it must not add an entry.
                previous = null;
                continue;
            }
            if (code == end) return output;
            List<int> entry;
            if (code < table.Count) entry = table[code];
            else if (code == table.Count && previous is not null) entry = [.. previous, previous[0]];
            else throw new InvalidDataException("bad code " + code);
            output.AddRange(entry);
            if (previous is not null && table.Count < 4096)
            {
                table.Add([.. previous, entry[0]]);
                // Codes widen as soon as the table fills the current width, for example from 3 to
                // 4 bits at 8 entries, and stop at 12.
                if (table.Count == 1 << codeSize && codeSize < 12) codeSize++;
            }
            previous = entry;
        }
    }
}
