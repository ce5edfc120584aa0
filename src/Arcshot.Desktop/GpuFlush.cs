using System.Runtime.InteropServices;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Desktop;

/// <summary>The GL library the window's context runs on, for the few calls raylib does not offer.</summary>
internal static class GlLibrary
{
    private static readonly IntPtr Handle = Load();

    public static bool TryExport(string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        return Handle != IntPtr.Zero && NativeLibrary.TryGetExport(Handle, name, out address);
    }

    private static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library)) return library;
        return IntPtr.Zero;
    }
}

/// <summary>
/// Hands the commands sent so far to the GPU without waiting for them. A software rasterizer starts drawing
/// them on its own threads at once, so work done before the buffers are swapped overlaps the drawing.
/// Where the GL library cannot be found the call does nothing: the frame is only drawn a little later.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> Call = Find();

    public static void Flush()
    {
        if (Call != null) Call();
    }

    private static delegate* unmanaged<void> Find()
    {
        if (GlLibrary.TryExport("glFlush", out var flush)) return (delegate* unmanaged<void>)flush;
        EngineLog.Info("no GL library found to flush the frame early: each frame is drawn when it is presented");
        return null;
    }
}
