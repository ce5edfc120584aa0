/*
 * Pins the message texts of the game's own assertion class and the stack trace of the exception it
 * raises, with xUnit's Assert doing the checking and the GameAssert alias naming the class under
 * test.
 */
using System.Diagnostics;
using Arcshot.Game.Foundation;
using GameAssert = Arcshot.Game.Foundation.Assert;

namespace Arcshot.Game.Tests.Foundation;

public class AssertTests
{
    [Fact]
    public void Checks_raise_their_default_texts()
    {
        Xunit.Assert.Equal("Assertion exception.\nExpected: 'true'\nBut was: 'false'",
            Xunit.Assert.Throws<AssertionException>(() => GameAssert.IsTrue(false)).Message);
        Xunit.Assert.Equal("Assertion exception.\nExpected: 'null'\nBut was: '7'",
            Xunit.Assert.Throws<AssertionException>(() => GameAssert.IsNull(7)).Message);
        Xunit.Assert.Equal("Assertion exception.\nExpected: 'not null'\nBut was: 'null'",
            Xunit.Assert.Throws<AssertionException>(() => GameAssert.IsNotNull(null)).Message);
        // The first argument is the actual value and the second the expected one, the reverse of
        // xUnit's order.
        Xunit.Assert.Equal("Assertion exception.\nExpected: '4'\nBut was: '3'",
            Xunit.Assert.Throws<AssertionException>(() => GameAssert.AreEquals(3, 4)).Message);
        Xunit.Assert.Equal("Assertion exception was thrown explicitly.",
            Xunit.Assert.Throws<AssertionException>(() => GameAssert.Throw(null)).Message);
    }

    [Fact]
    public void Passing_checks_raise_nothing_and_given_messages_are_kept()
    {
        GameAssert.IsTrue(true);
        GameAssert.IsNull(null);
        GameAssert.IsNotNull("x");
        GameAssert.AreEquals(3, 3);
        // An empty message counts as given and stays empty; the default text does not replace it.
        Xunit.Assert.Equal("", Xunit.Assert.Throws<AssertionException>(() => GameAssert.IsTrue(false, "")).Message);
        Xunit.Assert.Equal("boom", Xunit.Assert.Throws<AssertionException>(() => GameAssert.Throw("boom")).Message);
    }

    [Fact]
    public void The_stack_trace_leaves_out_hidden_frames_and_is_kept()
    {
        var error = Xunit.Assert.Throws<AssertionException>(CallsHiddenHelper);
        var trace = error.StackTrace!;

        Xunit.Assert.Contains(nameof(CallsHiddenHelper), trace);
        // The leading dot and the bracket matter: the name CallsHiddenHelper ends in HiddenHelper,
        // so a search for the bare name would match the frame that has to stay visible.
        Xunit.Assert.DoesNotContain("." + nameof(HiddenHelper) + "(", trace);
        Xunit.Assert.DoesNotContain("GameAssert.IsTrue", trace);
        // Same compares references, so a second read must return the very string built before, not
        // an equal one.
        Xunit.Assert.Same(trace, error.StackTrace);
    }

    private static void CallsHiddenHelper() => HiddenHelper();

    /// <summary>
    /// This attribute marks the frame as one that the filtered trace has to drop.
    /// </summary>
    [DebuggerHidden]
    private static void HiddenHelper() => GameAssert.IsTrue(false);
}
