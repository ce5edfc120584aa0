/*
 * Writes float samples behind a fixed 44-byte header and reads them back by skipping fixed byte
 * counts, so the header layout must change in both directions together.
 */
namespace Arcshot.Engine.Audio;

/// <summary>Mono 16-bit PCM in a RIFF wave file: what any player or editor opens.</summary>
public static class WavFile
{
    public static void Write(string path, ReadOnlySpan<float> samples, int rate)
    {
        using var stream = File.Create(path);
        Write(stream, samples, rate);
    }

    public static void Write(Stream stream, ReadOnlySpan<float> samples, int rate)
    {
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        var bytes = samples.Length * sizeof(short);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, so 100 samples give 236.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * sizeof(short));
        w.Write((short)sizeof(short));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // Clamping keeps loud samples from wrapping: 1.5 scales to about 49150 and is stored as
        // 32767.
        foreach (var s in samples) w.Write((short)Math.Clamp(MathF.Round(s * short.MaxValue), short.MinValue, short.MaxValue));
    }

    /// <summary>The samples of a file <see cref="Write(Stream, ReadOnlySpan{float}, int)"/> made, as floats, and its rate.</summary>
    public static (float[] Samples, int Rate) Read(Stream stream)
    {
        using var r = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        r.ReadBytes(24);
        var rate = r.ReadInt32();
        // Skips byte rate (4), block align (2), bit depth (2) and the "data" tag (4).
        r.ReadBytes(12);
        var count = r.ReadInt32() / sizeof(short);
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = r.ReadInt16() / (float)short.MaxValue;
        return (samples, rate);
    }
}
