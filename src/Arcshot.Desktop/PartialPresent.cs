using System.Runtime.InteropServices;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Desktop;

/// <summary>
/// Puts only the changed rectangles of the back buffer on the window, through GLX's copy-sub-buffer, instead of
/// swapping. The back buffer is then never swapped, so it keeps the last frame: the renderer redraws only what
/// changed into it, and a software rasterizer copies only those pixels to the window. Where the extension is
/// missing (other platforms, drivers without it) <see cref="TryOpen"/> gives none and frames are swapped as usual.
/// </summary>
internal sealed unsafe class PartialPresent
{
    private const int GlxScreen = 0x800C;

    /// <summary>
    /// Every this many frames the whole window is put again: without a compositor, pixels of the window that another
    /// window covered are lost, and only a whole copy brings them back.
    /// </summary>
    public const int WholeEvery = 30;

    /// <summary>The log line of a window whose frames are put on it where they changed.</summary>
    public const string OpenedLine = "frames are put on the window where they changed (copy-sub-buffer)";

    private readonly IntPtr _display;
    private readonly nuint _drawable;
    private readonly delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> _copySubBuffer;
    private int _sinceWhole;
    private bool _wholeNext = true;
    private bool _lastWhole;
    private (int Width, int Height) _size;
    private int _swapsLeft;
    private bool _swapped;

    /// <summary>Frames swapped after a resize before copying resumes.</summary>
    private const int SwapsAfterResize = 2;
    private long _presents;
    private long _rectsPut;
    private long _wholePuts;
    private long _swaps;

    private PartialPresent(IntPtr display, nuint drawable, delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = copySubBuffer;
    }

    /// <summary>The frame report's line: how much went on the window, and how the last frame did.</summary>
    public void Log() => EngineLog.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"window puts: {_presents} frames, {_rectsPut} rectangles, {_wholePuts} whole windows, {_swaps} swaps after a resize; the last frame {(_lastWhole ? "whole" : "where it changed")}"));

    /// <summary>The presenter for the window's current GL context, or none where copy-sub-buffer is not offered.</summary>
    public static PartialPresent? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // The window library loads the first of these that exists.
        foreach (var name in (string[])["libGLX.so.0", "libGL.so.1"])
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glXGetCurrentDisplay", out var currentDisplay)
                || !NativeLibrary.TryGetExport(library, "glXGetCurrentDrawable", out var currentDrawable)
                || !NativeLibrary.TryGetExport(library, "glXGetCurrentContext", out var currentContext)
                || !NativeLibrary.TryGetExport(library, "glXQueryContext", out var queryContext)
                || !NativeLibrary.TryGetExport(library, "glXQueryExtensionsString", out var extensions)
                || !NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var procAddress))
                continue;
            var display = ((delegate* unmanaged<IntPtr>)currentDisplay)();
            var drawable = ((delegate* unmanaged<nuint>)currentDrawable)();
            var context = ((delegate* unmanaged<IntPtr>)currentContext)();
            if (display == IntPtr.Zero || drawable == 0 || context == IntPtr.Zero) return null;
            var screen = 0;
            if (((delegate* unmanaged<IntPtr, IntPtr, int, int*, int>)queryContext)(display, context, GlxScreen, &screen) != 0) screen = 0;
            var offered = Marshal.PtrToStringAnsi(((delegate* unmanaged<IntPtr, int, IntPtr>)extensions)(display, screen)) ?? "";
            if (!offered.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            IntPtr copy;
            // The literal's bytes end in a zero, as the C call wants.
            fixed (byte* entry = "glXCopySubBufferMESA"u8) copy = ((delegate* unmanaged<byte*, IntPtr>)procAddress)(entry);
            if (copy == IntPtr.Zero) return null;
            EngineLog.Info(OpenedLine);
            return new PartialPresent(display, drawable, (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)copy);
        }
        return null;
    }

    /// <summary>The next present puts the whole window (a restored window, say).</summary>
    public void WholeNext() => _wholeNext = true;

    /// <summary>
    /// Call before drawing each frame; true when the frame must be drawn whole. The GL library learns of a new window
    /// size only when the window is swapped: after a resize the next frames are swapped, not copied, and a swapped
    /// back buffer holds nothing worth keeping, so the frame after a swap is drawn whole.
    /// </summary>
    public bool Resize(int width, int height)
    {
        var swappedLast = _swapped;
        _swapped = false;
        if ((width, height) != _size)
        {
            var first = _size == default;
            _size = (width, height);
            _wholeNext = true;
            if (!first) _swapsLeft = SwapsAfterResize;
        }
        return swappedLast || _swapsLeft > 0;
    }

    /// <summary>
    /// Puts this frame on the window: the whole back buffer, or only <paramref name="rects"/> (top-left pixels of
    /// a render height of <paramref name="height"/>). Waits, as a swap does, for the drawing to finish.
    /// </summary>
    public void Present(bool whole, ReadOnlySpan<PixelRect> rects, int width, int height)
    {
        _presents++;
        if (_swapsLeft > 0)
        {
            _swapsLeft--;
            _swaps++;
            Raylib_cs.Raylib.SwapScreenBuffer();
            _swapped = true;
            _wholeNext = true;
            _lastWhole = true;
            return;
        }
        if (whole || _wholeNext || ++_sinceWhole >= WholeEvery)
        {
            _copySubBuffer(_display, _drawable, 0, 0, width, height);
            _wholeNext = false;
            _sinceWhole = 0;
            _wholePuts++;
            _rectsPut++;
            _lastWhole = true;
            return;
        }
        _lastWhole = false;
        foreach (var r in rects)
        {
            // The window system's rows run bottom up.
            _copySubBuffer(_display, _drawable, r.X0, height - r.Y1, r.Width, r.Height);
            _rectsPut++;
        }
    }
}
