/*
 * Builds stack trace text for an exception frame by frame, so that frames marked as
 * debugger-hidden can be left out.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Arcshot.Game.Foundation;

public static class ExceptionExtensions
{
    /// <summary>The error's stack trace without the frames of methods marked <see cref="DebuggerHiddenAttribute"/>.</summary>
    public static string GetStackTraceWithoutHiddenMethods(this Exception e)
    {
        // An exception that was never thrown has no frames and gives an empty text.
        var text = new StringBuilder();
        foreach (var frame in new StackTrace(e, true).GetFrames())
        {
            var method = frame.GetMethod();
            // A frame whose method cannot be determined is kept, since no attribute can be checked
            // on it.
            if (method is not null && IsHidden(method)) continue;
            text.Append(new StackTrace(frame)).Append('\n');
        }
        return text.ToString();
    }

    private static bool IsHidden(MethodBase method) =>
        Attribute.IsDefined(method, typeof(DebuggerHiddenAttribute), inherit: true);
}
