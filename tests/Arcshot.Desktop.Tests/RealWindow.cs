namespace Arcshot.Desktop.Tests;

/// <summary>
/// Tests that run the real program in a window run one at a time: pictures of what the screen showed are taken
/// from the display, where another test's window would cover them.
/// </summary>
public static class RealWindow
{
    public const string Collection = "Real window";
}
