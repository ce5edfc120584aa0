/*
 * Guards that do nothing when the condition holds and otherwise throw an AssertionException with
 * either the caller's message or a default one. The checks carry DebuggerHidden, the mark by which
 * AssertionException drops frames from its stack trace, so the trace starts at the caller. A new
 * check needs the same mark.
 */
using System.Diagnostics;
using System.Globalization;

namespace Arcshot.Game.Foundation;

/// <summary>Checks that raise an <see cref="AssertionException"/>; a missing message gives the default text.</summary>
public static class Assert
{
    [DebuggerHidden]
    public static void IsTrue(bool condition, string? message = null)
    {
        if (!condition) throw new AssertionException(message ?? "Assertion exception.\nExpected: 'true'\nBut was: 'false'");
    }

    [DebuggerHidden]
    public static void IsNull(object? obj, string? message = null)
    {
        if (obj is not null)
            throw new AssertionException(message ?? Format("Assertion exception.\nExpected: 'null'\nBut was: '{0}'", obj));
    }

    [DebuggerHidden]
    public static void IsNotNull(object? obj, string? message = null)
    {
        if (obj is null) throw new AssertionException(message ?? "Assertion exception.\nExpected: 'not null'\nBut was: 'null'");
    }

    /// <summary>
    /// The actual value comes first and the expected one second, although the text prints them the
    /// other way round: AreEquals(3, 5) reports Expected '5', But was '3'.
    /// </summary>
    [DebuggerHidden]
    public static void AreEquals(int actual, int expected, string? message = null)
    {
        if (actual != expected)
            throw new AssertionException(message ?? Format("Assertion exception.\nExpected: '{0}'\nBut was: '{1}'", expected, actual));
    }

    [DebuggerHidden]
    public static void Throw(string? message = null) =>
        throw new AssertionException(message ?? "Assertion exception was thrown explicitly.");

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
