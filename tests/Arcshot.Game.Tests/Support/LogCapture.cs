using System.Collections.Concurrent;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Tests.Support;

/// <summary>Collects engine log lines while alive; restores the sink when disposed.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => EngineLog.Sink = (level, message) => _lines.Enqueue((level, message));

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines.ToArray();

    public IReadOnlyList<string> Messages(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();

    public void Dispose() => EngineLog.ResetSink();
}
