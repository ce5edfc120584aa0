using Arcshot.Engine.Diagnostics;

namespace Arcshot.Desktop;

/// <summary>
/// Resident bytes by kind of mapping, read from /proc/self/smaps into a buffer kept between reads, so that reading
/// allocates next to nothing (the file runs to a few hundred kilobytes, which a line-by-line read would allocate
/// as strings, pushing up the very figure it reads).
/// </summary>
internal sealed class SmapsReader
{
    /// <summary>The kinds, in the order they are told apart.</summary>
    public static readonly string[] Kinds = ["anonymous", "C heap", "GL driver", "JIT code", "libraries and other"];

    private byte[] _buffer = new byte[1 << 20];
    private readonly (string Kind, long Bytes)[] _totals = new (string, long)[Kinds.Length];

    /// <summary>Resident bytes now, from /proc/self/statm (0 where it cannot be read).</summary>
    public static long Resident()
    {
        try
        {
            Span<byte> text = stackalloc byte[128];
            using var file = File.OpenHandle("/proc/self/statm");
            var n = RandomAccess.Read(file, text, 0);
            var fields = text[..n];
            var space = fields.IndexOf((byte)' ');
            if (space < 0) return 0;
            fields = fields[(space + 1)..];
            var end = fields.IndexOf((byte)' ');
            return ParseLong(end < 0 ? fields : fields[..end]) * Environment.SystemPageSize;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    public (string Kind, long Bytes)[] Read()
    {
        for (var i = 0; i < Kinds.Length; i++) _totals[i] = (Kinds[i], 0);
        try
        {
            var length = Fill();
            var kind = 0;
            var text = _buffer.AsSpan(0, length);
            while (text.Length > 0)
            {
                var end = text.IndexOf((byte)'\n');
                var line = end < 0 ? text : text[..end];
                text = end < 0 ? default : text[(end + 1)..];
                if (line.StartsWith("Rss:"u8)) _totals[kind].Bytes += ParseLong(line[4..]) * 1024;
                else if (IsMappingLine(line)) kind = KindOf(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("memory report: /proc/self/smaps unreadable: " + e.Message);
        }
        return _totals;
    }

    /// <summary>The whole file into the buffer, grown as needed; its length.</summary>
    private int Fill()
    {
        using var file = new FileStream("/proc/self/smaps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        var length = 0;
        while (true)
        {
            if (length == _buffer.Length) Array.Resize(ref _buffer, _buffer.Length * 2);
            var n = file.Read(_buffer, length, _buffer.Length - length);
            if (n == 0) return length;
            length += n;
        }
    }

    /// <summary>"start-end perms offset dev inode [path]": a hex digit first and a dash before the first space.</summary>
    private static bool IsMappingLine(ReadOnlySpan<byte> line)
    {
        if (line.Length == 0 || !char.IsAsciiHexDigit((char)line[0])) return false;
        var space = line.IndexOf((byte)' ');
        return space > 0 && line[..space].IndexOf((byte)'-') > 0;
    }

    private static int KindOf(ReadOnlySpan<byte> line)
    {
        // The path is the sixth field; an anonymous mapping has none.
        var rest = line;
        for (var field = 0; field < 5; field++)
        {
            var space = rest.IndexOf((byte)' ');
            if (space < 0) return 0;
            rest = rest[(space + 1)..].TrimStart((byte)' ');
        }
        var name = rest.TrimEnd((byte)' ');
        if (name.Length == 0) return 0;
        if (name.SequenceEqual("[heap]"u8)) return 1;
        if (name.IndexOf("libLLVM"u8) >= 0 || name.IndexOf("_dri"u8) >= 0 || name.IndexOf("libGL"u8) >= 0) return 2;
        if (name.IndexOf("doublemapper"u8) >= 0) return 3;
        return 4;
    }

    private static long ParseLong(ReadOnlySpan<byte> text)
    {
        long value = 0;
        foreach (var b in text)
        {
            if (b is >= (byte)'0' and <= (byte)'9') value = value * 10 + (b - '0');
            else if (value > 0) break;
        }
        return value;
    }
}
