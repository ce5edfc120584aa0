namespace Arcshot.Engine.Audio;

/// <summary>
/// Reads a clip into the fixed-size buffers of an audio stream. A looping clip wraps inside a buffer,
/// so its repeat follows the last sample directly (no wait for the voice to stop and restart); a
/// one-shot clip is padded with silence once it has ended.
/// </summary>
public sealed class ClipStreamCursor
{
    private readonly short[] _samples;

    public ClipStreamCursor(short[] samples, bool loop)
    {
        _samples = samples;
        Loop = loop && samples.Length > 0;
    }

    public bool Loop { get; }
    public int Position { get; private set; }
    public int Repeats { get; private set; }

    /// <summary>True once a one-shot clip has been read to its end.</summary>
    public bool Ended => !Loop && Position >= _samples.Length;

    /// <summary>Fills the whole buffer and returns how many of its samples came from the clip.</summary>
    public int Fill(Span<short> buffer)
    {
        var written = 0;
        while (written < buffer.Length && (Loop || Position < _samples.Length))
        {
            if (Position >= _samples.Length)
            {
                Position = 0;
                Repeats++;
            }
            var n = Math.Min(buffer.Length - written, _samples.Length - Position);
            _samples.AsSpan(Position, n).CopyTo(buffer[written..]);
            Position += n;
            written += n;
        }
        buffer[written..].Clear();
        return written;
    }
}
