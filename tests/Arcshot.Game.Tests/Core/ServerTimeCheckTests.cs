/*
 * Checks how the player record judges the device clock against a server's time, and how the time
 * service builds its address and its checked date. The first test serves canned answers from a
 * loopback server, fixes the device clock, and runs frames until the callback delivers an offset
 * and a state. The other two need no server: one leaves the address unset, the other reads the
 * service's properties over stored preferences. Clock, address and application identifier are
 * static or shared, hence the GameStatics collection.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class ServerTimeCheckTests
{
    /// <summary>
    /// The kind is Local, so the UTC value depends on the machine's zone, but the offsets do not,
    /// since both sides derive from this one instant.
    /// </summary>
    private static readonly DateTime DeviceNow = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The offset is device time minus server time: a server at -3m gives +3 minutes, one at +2h
    /// gives -120. Only a device running ahead counts as cheating, with 3 minutes still Normal and
    /// 6 not; a device two hours behind is Normal.
    /// </summary>
    [Theory]
    [InlineData("-3m", TimeState.Normal, 3.0)]
    [InlineData("-6m", TimeState.Cheated, 6.0)]
    [InlineData("+2h", TimeState.Normal, -120.0)]
    [InlineData("no-millis", TimeState.Undefined, 0.0)]
    [InlineData("empty", TimeState.Undefined, 0.0)]
    [InlineData("http-500", TimeState.Undefined, 0.0)]
    [InlineData("{}", TimeState.Undefined, 0.0)]
    [InlineData("[{}]", TimeState.Undefined, 0.0)]
    [InlineData("{\"a\":{}}", TimeState.Undefined, 0.0)]
    public void The_check_classifies_the_servers_answer(string answer, TimeState expected, double offsetMinutes)
    {
        var serverUtc = DeviceNow.ToUniversalTime();
        // Named answers are matched first, then text opening with a brace or bracket is sent as it
        // stands, and the rest is a time shift. The http-500 body holds a well-formed time, so the
        // status code alone must make it Undefined.
        using var server = new LoopbackServer(_ => answer switch
        {
            "no-millis" => new Reply(200, "\"" + serverUtc.ToString("yyyy-MM-ddTHH:mm:ss") + "Z\""),
            "empty" => new Reply(200, ""),
            "http-500" => new Reply(500, "\"" + ServerTimeText.Format(serverUtc) + "\""),
            ['{' or '[', ..] => new Reply(200, answer),
            _ => new Reply(200, "\"" + ServerTimeText.Format(serverUtc.Add(Shift(answer))) + "\""),
        });
        using var run = new DirectorHost();
        StatisticsManager.DeviceClock = () => DeviceNow;
        ServerTimeSettings.Instance.serverUrl = server.BaseAddress + "/time/";
        var record = new SceneObject("record", run.Host.Scene).AddComponent<StatisticsManager>();

        var results = new List<(TimeSpan Offset, TimeState State)>();
        record.CheckServerTime((offset, state) => results.Add((offset, state)));
        // The answer arrives over the network, so frames are run until the callback has added one
        // result.
        Assert.True(run.RunUntil(() => results.Count == 1));

        Assert.Equal(expected, results[0].State);
        Assert.Equal(expected, record.CurrentTimeState);
        Assert.Equal(offsetMinutes, results[0].Offset.TotalMinutes, 3);
        Assert.Equal(expected != TimeState.Undefined, record.WasServerTimeChecked);
        // the last real time is the server's time
        if (expected == TimeState.Undefined) Assert.Equal(DateTime.MinValue, record.LastRealUtcDate);
        else Assert.Equal(serverUtc.Add(Shift(answer)), record.LastRealUtcDate.ToUniversalTime());
        Assert.Contains(server.Requests, r => r.PathAndQuery == "/time/" + VersionUpgradeService.ApplicationVersion);
    }

    /// <summary>
    /// Anything but the two negative shifts falls through to two hours, which serves the +2h case.
    /// </summary>
    private static TimeSpan Shift(string answer) => answer switch
    {
        "-3m" => TimeSpan.FromMinutes(-3),
        "-6m" => TimeSpan.FromMinutes(-6),
        _ => TimeSpan.FromHours(2),
    };

    [Fact]
    public void Without_a_configured_address_no_request_is_sent_and_the_state_is_undefined()
    {
        using var run = new DirectorHost();
        var record = new SceneObject("record", run.Host.Scene).AddComponent<StatisticsManager>();
        var states = new List<TimeState>();
        record.CheckServerTime((_, state) => states.Add(state));
        // No frame has run by now, so the callback must have come from inside the call itself.
        Assert.Equal([TimeState.Undefined], states);
    }

    [Fact]
    public void The_services_checked_date_never_falls_behind_the_last_real_time()
    {
        using var run = new DirectorHost();
        CheckServerTimeService.ApplicationIdentifier = "a.b.c.d";
        var service = new CheckServerTimeService { ServerUrl = "https://time.example/", ApplicationVersion = "1.2" };
        // Of a.b.c.d only c.d enters the address, and the version 1.2 follows it with no
        // separator.
        Assert.Equal("https://time.example/c.d1.2", service.WebRequestUrl);

        var before = DateTime.UtcNow;
        // Arguments are evaluated left to right, so the upper bound is read after the service's
        // time and the range cannot be missed by a tick.
        Assert.InRange(service.RealUtcTime, before, DateTime.UtcNow);
        var tomorrow = DateTime.UtcNow.AddDays(1);
        CustomPrefs.SetDateTime(CheckServerTimeService.LastRealUtcTimeKey, tomorrow);
        // A stored time one day ahead of the clock wins over the current time; the second of
        // tolerance covers rounding in storage.
        Assert.Equal(tomorrow, service.CheckedDate, TimeSpan.FromSeconds(1));
        // The identifier is static, so it is set back for the tests that follow.
        CheckServerTimeService.ApplicationIdentifier = "com.arcshot.game";

        // a damaged stored time is logged and counts as none
        CustomPrefs.SetString(CheckServerTimeService.LastRealUtcTimeKey, "abc");
        Assert.Equal(DateTime.UtcNow, service.CheckedDate, TimeSpan.FromSeconds(1));
        Assert.Contains(run.Log, l => l.StartsWith("Error:", StringComparison.Ordinal) && l.Contains(CheckServerTimeService.LastRealUtcTimeKey, StringComparison.Ordinal));
    }
}
