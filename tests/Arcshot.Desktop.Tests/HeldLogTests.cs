/*
 * Checks that HeldLog keeps lines from the sink until Release passes them on in order, and that
 * Drop discards them.
 */
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Desktop.Tests;

public class HeldLogTests
{
    [Fact]
    public void Held_lines_go_out_in_order_when_released_and_are_forgotten_when_dropped()
    {
        var seen = new List<string>();
        EngineLog.Sink = (level, message) => { lock (seen) seen.Add(level + " " + message); };
        try
        {
            var held = HeldLog.Begin();
            EngineLog.Info("one");
            EngineLog.Error("two");
            Assert.Empty(seen);
            held.Release();
            EngineLog.Info("three");
            // A second Release must not send "one" and "two" again.
            held.Release();

            var dropped = HeldLog.Begin();
            EngineLog.Warning("lost");
            dropped.Drop();
            EngineLog.Info("four");

            Assert.Equal(["Info one", "Error two", "Info three", "Info four"], seen);
        }
        finally
        {
            // The sink is static, so it is restored even when an assertion fails.
            EngineLog.ResetSink();
        }
    }
}
