/*
 * Pins the edition's own log: which calls write a line, at which level and in what form. A
 * LogCapture collects the output, and its lines are compared as a whole, so an extra line fails as
 * surely as a missing one. The log's switches are static, so they are saved for each test and put
 * back by Dispose.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;
using EditionDebug = Arcshot.Game.Edition.Debug;

namespace Arcshot.Game.Tests.Edition;

[Collection("GameStatics")]
public sealed class EditionDebugTests : IDisposable
{
    private readonly bool wasDebugEnabled = EditionDebug.IsDebugEnabled;
    private readonly bool wasDebugBuild = EditionDebug.isDebugBuild;

    public void Dispose()
    {
        EditionDebug.IsDebugEnabled = wasDebugEnabled;
        EditionDebug.isDebugBuild = wasDebugBuild;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void EveryMessageIsWrittenWithThePrefix_WhateverTheSwitchesSay(bool enabled, bool debugBuild)
    {
        using var log = new LogCapture();
        CustomDebug.Enable = false; // the game's own debug switch does not gate the edition's log
        EditionDebug.IsDebugEnabled = enabled;
        EditionDebug.isDebugBuild = debugBuild;

        EditionDebug.Log("hello");
        EditionDebug.Log(42, "ctx");
        EditionDebug.CLog("tinted", Color.Red);
        EditionDebug.LogError("broken");
        EditionDebug.LogWarning("dropped");
        EditionDebug.Assert(false, "dropped too");

        // The second argument of Log is added in brackets, and the colour of CLog leaves no trace
        // in the text. The warning and the failed assertion have no entry, so they must write
        // nothing.
        Assert.Equal(
            ["Info: Arcshot ====> hello", "Info: Arcshot ====> 42 (ctx)", "Info: Arcshot ====> tinted", "Error: Arcshot ====> broken"],
            log.Lines);
    }

    /// <summary>
    /// Two hex digits each for red, green and blue, that is 255, 235 and 4, with no leading # and
    /// no alpha.
    /// </summary>
    [Fact]
    public void DefaultColorIsYellowAsRgbHex() => Assert.Equal("FFEB04", EditionDebug.DefaultColor);

    [Fact]
    public void MessagesFromManyThreadsAllArrive()
    {
        using var log = new LogCapture();
        // Parallel.For returns only after all its calls have finished, so the count below is
        // final; a line lost between threads would make it less than 200.
        Parallel.For(0, 200, i => EditionDebug.Log(i));
        Assert.Equal(200, log.Messages(LogLevel.Info).Count(m => m.StartsWith(EditionDebug.Prefix, StringComparison.Ordinal)));
    }
}
