using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests;

/// <summary>Collects the game log as "Level: text" lines while alive (use inside the "GameStatics" collection).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool _wasEnabled = CustomDebug.Enable;

    public LogCapture()
    {
        CustomDebug.Enable = true;
        EngineLog.Sink = (level, text) => Lines.Add(level + ": " + text);
    }

    public List<string> Lines { get; } = [];

    public void Dispose()
    {
        EngineLog.ResetSink();
        CustomDebug.Enable = _wasEnabled;
    }
}
