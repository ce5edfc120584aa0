namespace Arcshot.Game.Foundation.Storage;

/// <summary>Decodes Base64 characters from a byte stream one byte at a time; the input must be whole four-character groups.</summary>
public sealed class Base64Reader : IDisposable
{
    public const string InvalidCharacterMessage = "Non-valid character in base64";
    public const string UnexpectedEndMessage = "Unexpected end of stream.";

    private uint bits;
    private int validBits;
    private bool disposed;

    public Base64Reader(Stream input, bool autoDisposeBaseStream)
    {
        BaseStream = input;
        AutoDisposeBaseStream = autoDisposeBaseStream;
    }

    public Stream BaseStream { get; }

    public bool AutoDisposeBaseStream { get; }

    /// <summary>The next byte, or -1 at the clean end of the input.</summary>
    public int ReadByte()
    {
        if (validBits >= 8) return TakeByte();
        for (var count = 0; count < 4; count++)
        {
            var next = BaseStream.ReadByte();
            if (next < 0)
            {
                if (count == 0) return -1;
                throw new EndOfStreamException(UnexpectedEndMessage);
            }
            if (next == Base64CharSet.PadCharacter) continue;
            var value = Base64CharSet.Decode[next];
            if (value >= Base64CharSet.MaxSize) throw new FormatException(InvalidCharacterMessage);
            bits = (bits << 6) | value;
            validBits += 6;
        }
        // Bits left over after a padded group stay behind and are dropped at the clean end.
        return validBits >= 8 ? TakeByte() : ReadByte();
    }

    public int Read(byte[] buffer, int offset, int count)
    {
        var stored = 0;
        while (stored < count)
        {
            var next = ReadByte();
            if (next < 0) break;
            buffer[offset + stored++] = (byte)next;
        }
        return stored;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (AutoDisposeBaseStream) BaseStream.Dispose();
    }

    private int TakeByte()
    {
        var result = (int)((bits >> (validBits - 8)) & 0xFF);
        validBits -= 8;
        return result;
    }
}
