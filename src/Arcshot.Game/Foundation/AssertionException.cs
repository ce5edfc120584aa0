namespace Arcshot.Game.Foundation;

/// <summary>A failed check; its stack trace leaves out frames of methods hidden from debugging.</summary>
public class AssertionException : Exception
{
    private string? stacktrace;

    public AssertionException(string? message) : base(message) { }

    public override string? StackTrace => stacktrace ??= this.GetStackTraceWithoutHiddenMethods();
}
