using System.Text.Json;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Online.Messages;

/// <summary>What the match and peer message readers share: strict numbers and vectors, and short quotes of a bad text.</summary>
internal static class WireJson
{
    /// <summary>A JSON number that is a finite double.</summary>
    public static bool TryFinite(JsonElement e, out double d)
    {
        d = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out d) && double.IsFinite(d);
    }

    /// <summary>An object with the first <paramref name="count"/> of "x", "y", "z", each a finite number that fits a float.</summary>
    public static bool TryAxes(JsonElement e, int count, out float[] axes)
    {
        axes = new float[count];
        if (e.ValueKind != JsonValueKind.Object) return false;
        string[] names = ["x", "y", "z"];
        for (var i = 0; i < count; i++)
        {
            if (!e.TryGetProperty(names[i], out var m) || !TryFinite(m, out var d) || Math.Abs(d) > float.MaxValue) return false;
            axes[i] = (float)d;
        }
        return true;
    }

    public static string Shorten(JsonElement e)
    {
        var text = e.GetRawText();
        return text.Length <= 120 ? text : text[..120] + "…";
    }
}

/// <summary>One log line per kind of fault, so a sender that keeps sending bad texts does not flood the log.</summary>
internal sealed class WireFaultLog(string subject)
{
    private readonly HashSet<string> reported = new();

    public void Report(string kind, string detail)
    {
        bool first;
        lock (reported) first = reported.Add(kind);
        if (first) EngineLog.Write(LogLevel.Warning, subject + " dropped (" + kind + "): " + detail);
    }

    public void Clear()
    {
        lock (reported) reported.Clear();
    }
}
