using System.Collections.Concurrent;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Support;

/// <summary>Collects engine and game log lines while alive (with the debug log on); restores both when disposed.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();
    private readonly bool _wasEnabled = CustomDebug.Enable;

    public LogCapture()
    {
        CustomDebug.Enable = true;
        EngineLog.Sink = (level, message) => _lines.Enqueue((level, message));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => _lines.ToArray();

    /// <summary>Every line as "Level: text".</summary>
    public List<string> Lines => _lines.Select(l => l.Level + ": " + l.Message).ToList();

    public IReadOnlyList<string> Messages(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();

    public void Dispose()
    {
        EngineLog.ResetSink();
        CustomDebug.Enable = _wasEnabled;
    }
}
