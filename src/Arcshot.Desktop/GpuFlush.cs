using System.Runtime.InteropServices;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Desktop;

/// <summary>
/// Hands the commands sent so far to the GPU without waiting for them. A software rasterizer starts drawing
/// them on its own threads at once, so work done before the buffers are swapped overlaps the drawing.
/// Where the GL library cannot be found the call does nothing: the frame is only drawn a little later.
/// </summary>
internal static class GpuFlush
{
    private delegate void FlushCall();

    private static readonly FlushCall? Call = Find();

    public static void Flush() => Call?.Invoke();

    private static FlushCall? Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return Marshal.GetDelegateForFunctionPointer<FlushCall>(flush);
        }
        EngineLog.Info("no GL library found to flush the frame early: each frame is drawn when it is presented");
        return null;
    }
}
