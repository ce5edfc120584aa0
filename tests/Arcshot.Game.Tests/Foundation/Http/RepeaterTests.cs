/*
 * Checks the repeaters and the reachability waiter, which wrap an IHttpOperation and decide when
 * its SendAsync runs and whether it runs again. Tests wrap a ScriptedOperation, which answers
 * fixed codes and counts its sends, and pass a ScriptedTimeProvider, whose Delays list shows the
 * waits that were asked for. The first test uses the real client and a loopback server instead, to
 * cover the path from request to retry.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Http;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation.Http;

[Collection("GameStatics")]
public sealed class RepeaterTests : IDisposable
{
    /// <summary>
    /// The source is static, so the lambda that one test installs would otherwise decide
    /// reachability for later tests.
    /// </summary>
    public void Dispose() => PlatformReachability.ResetSource();

    /// <summary>An operation answering the scripted codes in turn (the last one again when they run out).</summary>
    private sealed class ScriptedOperation(params int[] codes) : IHttpOperation<IHttpGetResponse>
    {
        public int Sends { get; private set; }

        public Task<IHttpGetResponse> SendAsync(CancellationToken cancellationToken)
        {
            // Checked before the count goes up, so a send that is already cancelled does not
            // appear in Sends.
            cancellationToken.ThrowIfCancellationRequested();
            // With the codes 500 and 200 the third send uses index min(2, 1) = 1 and gets 200
            // again; a single code is repeated for each send.
            var code = codes[Math.Min(Sends, codes.Length - 1)];
            Sends++;
            // Sends has already been raised, so the first body is "reply 1" and a test can tell
            // which of several replies came back.
            return Task.FromResult<IHttpGetResponse>(new HttpGetResponse(code, null, "reply " + Sends));
        }
    }

    private static string RetryLine(int ms) => $"[BaseRepeater] Retry to perform operation in {ms} milliseconds.";

    [Fact]
    public async Task A_500_is_retried_after_the_uniform_delay_then_the_200_is_the_result()
    {
        // Just two answers are queued; a third request would make Dequeue throw on the empty
        // queue.
        var answers = new Queue<int>([500, 200]);
        using var server = new LoopbackServer(_ => new Reply(answers.Dequeue(), "done"));
        using var log = new LogCapture();
        var time = new ScriptedTimeProvider();

        var reply = await new WebRequestHttpClient(server.BaseAddress).Get("/data").AddUniformRepeater(time).SendAsync();

        Xunit.Assert.Equal(200, reply.ResponseCode);
        Xunit.Assert.Equal(2, server.Requests.Count);
        // One wait for two sends: the delay falls between them and none follows the successful
        // reply.
        Xunit.Assert.Equal([1000], time.Delays);
        Xunit.Assert.Equal([RetryLine(1000)], log.Messages(LogLevel.Info));
    }

    [Fact]
    public async Task The_uniform_repeater_gives_up_with_the_last_failing_reply()
    {
        var operation = new ScriptedOperation(500);
        var time = new ScriptedTimeProvider();

        var reply = await operation.AddUniformRepeater(time).SendAsync();

        Xunit.Assert.Equal(500, reply.ResponseCode);
        // By default the uniform repeater makes two attempts. When both fail, the caller gets the
        // second reply as a normal result, not an exception.
        Xunit.Assert.Equal("reply 2", reply.Body);
        Xunit.Assert.Equal(2, operation.Sends);
        Xunit.Assert.Equal([1000], time.Delays);
    }

    /// <summary>
    /// The delay grows by 1000 after each failure, and a maximum of 0 means no cap. With a cap of
    /// 1500, five attempts wait four times: 1000, then 2000 cut to 1500, and 1500 from there on.
    /// The last attempt is not followed by a wait.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 1000, 2000 })]
    [InlineData(1500, 5, new[] { 1000, 1500, 1500, 1500 })]
    public async Task The_incremental_repeater_grows_its_delay_up_to_the_cap(int maxDelay, int maxAttempts, int[] delays)
    {
        using var log = new LogCapture();
        var operation = new ScriptedOperation(503);
        var time = new ScriptedTimeProvider();

        var repeater = operation.AddIncrementalRepeater(time).SetMaxDelay(maxDelay).SetMaxAttempts(maxAttempts);
        var reply = await repeater.SendAsync();

        Xunit.Assert.Equal(503, reply.ResponseCode);
        Xunit.Assert.Equal(maxAttempts, operation.Sends);
        Xunit.Assert.Equal(delays, time.Delays);
        Xunit.Assert.Equal(delays.Select(RetryLine), log.Messages(LogLevel.Info));

        // a second send starts counting afresh
        await repeater.SendAsync();
        Xunit.Assert.Equal(2 * maxAttempts, operation.Sends);
    }

    /// <summary>
    /// Code 0 is what the client returns for a refused connection, so a repeater does not retry
    /// that case; 399 checks the upper edge of the range.
    /// </summary>
    [Theory]
    [InlineData(399)]
    [InlineData(0)]
    [InlineData(-1)]
    public async Task Codes_below_400_are_never_retried(int code)
    {
        var operation = new ScriptedOperation(code);
        var reply = await operation.AddIncrementalRepeater(new ScriptedTimeProvider()).SendAsync();
        Xunit.Assert.Equal(code, reply.ResponseCode);
        Xunit.Assert.Equal(1, operation.Sends);
    }

    [Fact]
    public async Task An_infinite_repeater_retries_until_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        var operation = new ScriptedOperation(500);
        var time = new ScriptedTimeProvider();
        var repeater = operation.AddUniformRepeater(time).SetDelay(10).MakeInfinity();

        // Left unawaited because this send ends only by cancellation. Fifty sends are far beyond
        // the default two attempts, so reaching them shows that the limit is lifted.
        var send = repeater.SendAsync(cancel.Token);
        while (operation.Sends < 50) await Task.Delay(1);
        await cancel.CancelAsync();

        // ThrowsAny also accepts derived types such as TaskCanceledException, so the test does not
        // depend on whether the cancellation hits a send or a wait.
        await Xunit.Assert.ThrowsAnyAsync<OperationCanceledException>(() => send);
        Xunit.Assert.All(time.Delays, d => Xunit.Assert.Equal(10, d));
    }

    [Fact]
    public async Task DelayWithoutException_ends_normally_on_cancellation()
    {
        using var cancel = new CancellationTokenSource();
        await cancel.CancelAsync();
        // With AutoAdvance off the scripted clock does not finish the wait by itself, so only the
        // cancellation can end it.
        var time = new ScriptedTimeProvider { AutoAdvance = false };
        await Arcshot.Game.Foundation.Http.TaskExtensions.DelayWithoutException(60_000, cancel.Token, time);
        // A token that is cancelled beforehand ends the call before any delay is requested.
        Xunit.Assert.Empty(time.Delays);

        using var later = new CancellationTokenSource();
        var wait = Arcshot.Game.Foundation.Http.TaskExtensions.DelayWithoutException(60_000, later.Token, time);
        await later.CancelAsync();
        await wait;
        // The task must end as completed rather than cancelled, so a caller can await it without
        // catching anything.
        Xunit.Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task The_waiter_holds_the_send_until_the_internet_is_reachable()
    {
        var operation = new ScriptedOperation(200);
        var time = new ScriptedTimeProvider();
        // Reachable after two waits; reading the source consumes nothing, so a stray poller cannot skew it.
        PlatformReachability.Source = () => time.Delays.Count >= 2
            ? NetworkReachability.ReachableViaCarrierDataNetwork
            : NetworkReachability.NotReachable;

        var reply = await operation.AddInternetReachabilityWaiter(time).SendAsync();

        Xunit.Assert.Equal(200, reply.ResponseCode);
        Xunit.Assert.Equal(1, operation.Sends);
        // Two polls find no network and wait 1000 each; the third finds the carrier network and
        // lets the single send through.
        Xunit.Assert.Equal([1000, 1000], time.Delays);
    }
}
