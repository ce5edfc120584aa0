namespace Arcshot.Game.Foundation.Storage;

/// <summary>
/// Passes everything to a file's stream and, when closed, flushes the file to the disk first: a temporary file
/// renamed over the actual one must not be empty after a power cut. Other streams are simply closed.
/// </summary>
internal sealed class DiskFlushingStream(Stream inner) : Stream
{
    private bool disposed;

    public override bool CanRead => inner.CanRead;
    public override bool CanSeek => inner.CanSeek;
    public override bool CanWrite => inner.CanWrite;
    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => inner.Position = value;
    }

    public override void Flush() => inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
    public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
    public override void SetLength(long value) => inner.SetLength(value);
    public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);
    public override void WriteByte(byte value) => inner.WriteByte(value);

    protected override void Dispose(bool disposing)
    {
        if (disposing && !disposed)
        {
            disposed = true;
            try
            {
                if (inner is FileStream file) file.Flush(flushToDisk: true);
            }
            finally
            {
                inner.Dispose();
            }
        }
        base.Dispose(disposing);
    }
}
