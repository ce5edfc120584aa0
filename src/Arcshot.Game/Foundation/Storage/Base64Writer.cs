namespace Arcshot.Game.Foundation.Storage;

/// <summary>
/// Encodes bytes into Base64 characters on a byte stream. A flushed partial group is written with provisional
/// padding and the output moved back to its start, so that the bytes that follow overwrite it: flushing a partial
/// group needs an output whose position can be read and set.
/// </summary>
public sealed class Base64Writer : IDisposable
{
    private uint group;
    private int index;
    private bool disposed;
    private bool flushed = true;

    public Base64Writer(Stream output, bool autoDisposeBaseStream)
    {
        BaseStream = output;
        AutoDisposeBaseStream = autoDisposeBaseStream;
    }

    public Stream BaseStream { get; }

    public bool AutoDisposeBaseStream { get; }

    public void Write(byte value)
    {
        flushed = false;
        group |= (uint)value << (16 - 8 * index);
        index++;
        if (index == 3)
        {
            index = 0;
            Flush();
        }
    }

    public void Write(byte[] buffer, int offset, int count)
    {
        for (var i = 0; i < count; i++) Write(buffer[offset + i]);
    }

    public void Flush()
    {
        if (flushed) return;
        switch (index % 3)
        {
            case 0:
                WriteCharacters(4);
                group = 0;
                index = 0;
                break;
            case 2:
                WriteProvisional(3);
                break;
            case 1:
                WriteProvisional(2);
                break;
        }
        flushed = true;
    }

    public void Dispose()
    {
        if (disposed) return;
        Flush();
        disposed = true;
        if (AutoDisposeBaseStream) BaseStream.Dispose();
    }

    private void WriteProvisional(int characters)
    {
        var start = BaseStream.Position;
        WriteCharacters(characters);
        for (var i = characters; i < 4; i++) BaseStream.WriteByte(Base64CharSet.PadCharacter);
        BaseStream.Position = start;
    }

    private void WriteCharacters(int count)
    {
        for (var i = 0; i < count; i++)
            BaseStream.WriteByte((byte)Base64CharSet.EncodeLookup[(int)((group >> (18 - 6 * i)) & 0x3F)]);
    }
}
