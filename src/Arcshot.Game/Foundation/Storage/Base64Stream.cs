/*
 * Lets code that works with a plain Stream read or write Base64, by passing its calls to a
 * Base64Reader or a Base64Writer. The constructor builds one of the two for the chosen mode and
 * leaves the other field null; the read and write members use that null to refuse a call in the
 * wrong direction with NotSupportedException. While encoding, each full group of three bytes goes
 * out at once, and one or two left-over bytes wait in the writer until Flush or Dispose.
 */
namespace Arcshot.Game.Foundation.Storage;

/// <summary>A Base64 encoder or decoder over a byte stream, in one mode for its whole life; the base stream stays open.</summary>
public sealed class Base64Stream : Stream
{
    private const string WrongModeMessage = "Base64Stream";

    private readonly Stream baseStream;
    private readonly Base64StreamMode mode;
    private readonly Base64Reader? reader;
    private readonly Base64Writer? writer;
    private bool disposed;

    public Base64Stream(Stream baseStream, Base64StreamMode mode)
    {
        this.baseStream = baseStream;
        this.mode = mode;
        switch (mode)
        {
            case Base64StreamMode.Encode:
                // The worker is told not to dispose the base stream, so disposing this object ends
                // the encoding while the caller still owns the stream below.
                writer = new Base64Writer(baseStream, autoDisposeBaseStream: false);
                break;
            case Base64StreamMode.Decode:
                reader = new Base64Reader(baseStream, autoDisposeBaseStream: false);
                break;
            default:
                throw new NotImplementedException("Base64Stream mode " + mode + " is not implemented.");
        }
    }

    public override bool CanRead => mode == Base64StreamMode.Decode && baseStream.CanRead;
    public override bool CanWrite => mode == Base64StreamMode.Encode && baseStream.CanWrite;
    public override bool CanSeek => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override int ReadByte() => (reader ?? throw new NotSupportedException(WrongModeMessage)).ReadByte();

    public override int Read(byte[] buffer, int offset, int count) =>
        (reader ?? throw new NotSupportedException(WrongModeMessage)).Read(buffer, offset, count);

    public override void WriteByte(byte value) => (writer ?? throw new NotSupportedException(WrongModeMessage)).Write(value);

    public override void Write(byte[] buffer, int offset, int count) =>
        (writer ?? throw new NotSupportedException(WrongModeMessage)).Write(buffer, offset, count);

    /// <summary>Encoding: the pending group, then the base stream. Decoding has nothing pending: the base stream only.</summary>
    public override void Flush()
    {
        writer?.Flush();
        baseStream.Flush();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && !disposed)
        {
            disposed = true;
            reader?.Dispose();
            // Writes a last group of one or two bytes with its padding, so the base stream must
            // still be open here. A single byte 65 comes out as "QQ==".
            writer?.Dispose();
        }
        base.Dispose(disposing);
    }
}
