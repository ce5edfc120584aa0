using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Arcshot.Desktop;

/// <summary>
/// The C heap that the GL driver and the window library allocate from: compiling shaders and uploading
/// textures leave freed pages that glibc keeps resident until asked to give them back.
/// </summary>
internal static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    private static bool _unavailable;
    private static int _running;

    public static int Trims { get; private set; }
    public static double LongestTrimMs { get; private set; }

    /// <summary>As <see cref="Trim"/>, on a pool thread so that the frame does not wait (glibc's trim takes its own locks).</summary>
    public static void TrimInBackground()
    {
        if (_unavailable || !OperatingSystem.IsLinux() || Interlocked.Exchange(ref _running, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try { Trim(); }
            finally { Volatile.Write(ref _running, 0); }
        }, null);
    }

    /// <summary>Returns the C heap's free pages to the system (glibc only; elsewhere nothing happens).</summary>
    public static void Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        var start = Stopwatch.GetTimestamp();
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return;
        }
        Trims++;
        LongestTrimMs = Math.Max(LongestTrimMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
