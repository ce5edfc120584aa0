using Arcshot.Engine.Diagnostics;

namespace Arcshot.Desktop;

/// <summary>
/// Holds the engine's log lines back for a while: the game starts before its start-up check is over, and a run the
/// check stops prints only the check's own line. Released, the held lines go out in order.
/// </summary>
internal sealed class HeldLog
{
    private readonly Action<LogLevel, string> _previous;
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private bool _open = true;

    private HeldLog()
    {
        _previous = EngineLog.Sink;
        EngineLog.Sink = Hold;
    }

    public static HeldLog Begin() => new();

    private void Hold(LogLevel level, string message)
    {
        lock (_lines)
        {
            if (_open)
            {
                _lines.Add((level, message));
                return;
            }
        }
        _previous(level, message);
    }

    /// <summary>Writes the held lines, then lets new ones through.</summary>
    public void Release() => End(replay: true);

    /// <summary>Forgets the held lines.</summary>
    public void Drop() => End(replay: false);

    private void End(bool replay)
    {
        lock (_lines)
        {
            if (!_open) return;
            _open = false;
            if (replay)
                foreach (var (level, message) in _lines) _previous(level, message);
            _lines.Clear();
        }
        EngineLog.Sink = _previous;
    }
}
