/*
 * Fills buffers from a cursor as a voice would and compares the joined samples with the clip, for
 * looping, one-shot and empty clips.
 */
using Arcshot.Engine.Audio;

namespace Arcshot.Engine.Tests.Audio;

/// <summary>The voice scheduling of looping streams: buffers are filled back to back, the loop wraps inside one.</summary>
public sealed class ClipStreamCursorTests
{
    /// <summary>
    /// Samples count up from 1, so none equals the silence used as padding and a skipped or doubled
    /// one shows.
    /// </summary>
    private static short[] Clip(int n) => Enumerable.Range(1, n).Select(i => (short)i).ToArray();

    [Theory]
    [InlineData(10, 4)]
    [InlineData(10, 10)]
    [InlineData(7, 64)]
    [InlineData(1, 3)]
    public void Loop_RepeatsTheClipWithoutAGap(int length, int bufferSize)
    {
        var clip = Clip(length);
        var cursor = new ClipStreamCursor(clip, loop: true);
        var played = new List<short>();
        var buffer = new short[bufferSize];
        for (var i = 0; i < 12; i++)
        {
            Assert.Equal(bufferSize, cursor.Fill(buffer));
            played.AddRange(buffer);
        }
        var expected = Enumerable.Range(0, played.Count).Select(i => clip[i % length]);
        Assert.Equal(expected, played);
        Assert.False(cursor.Ended);
        // A wrap counts only once a sample after it is needed: length 10 with buffers of 10 plays
        // 120 samples and gives 11 repeats, while buffers of 4 play 48 and give 4.
        Assert.Equal(played.Count / length - (played.Count % length == 0 ? 1 : 0), cursor.Repeats);
    }

    [Fact]
    public void OneShot_EndsAndPadsWithSilence_EmptyClipNeverLoops()
    {
        var cursor = new ClipStreamCursor(Clip(5), loop: false);
        var buffer = new short[4];
        Assert.Equal(4, cursor.Fill(buffer));
        Assert.Equal(1, cursor.Fill(buffer));
        Assert.Equal(new short[] { 5, 0, 0, 0 }, buffer);
        Assert.True(cursor.Ended);
        Assert.Equal(0, cursor.Fill(buffer));

        var empty = new ClipStreamCursor(Array.Empty<short>(), loop: true);
        Assert.False(empty.Loop);
        Assert.Equal(0, empty.Fill(buffer));
        // The buffer still held a 5 from the one-shot, so an empty clip must clear it.
        Assert.All(buffer, s => Assert.Equal(0, s));
    }
}
