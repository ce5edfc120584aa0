using System.Runtime.InteropServices;
using Raylib_cs;

namespace Arcshot.Desktop;

/// <summary>
/// Saves what the X server shows of the window: the screen's pixels under it, read on the window library's own
/// connection, so that every picture put on the window before has reached the screen. A check of what a player
/// sees; false where there is no X11 or GLX.
/// </summary>
internal static unsafe class WindowGrab
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;

    public static bool TrySave(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (!GlLibrary.TryExport("glXGetCurrentDisplay", out var currentDisplay)) return false;
            var display = ((delegate* unmanaged<IntPtr>)currentDisplay)();
            if (display == IntPtr.Zero) return false;
            var at = Raylib.GetWindowPosition();
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            var image = XGetImage(display, XDefaultRootWindow(display), (int)at.X, (int)at.Y, (uint)w, (uint)h, ulong.MaxValue, ZPixmap);
            if (image == null) return false;
            try
            {
                // Only the common 32-bit little-endian layout (red in the third byte) is read.
                if (image->BitsPerPixel != 32 || image->ByteOrder != 0 || image->RedMask != 0xFF0000) return false;
                var rgba = new byte[w * h * 4];
                for (var y = 0; y < h; y++)
                {
                    var row = image->Data + y * image->BytesPerLine;
                    for (var x = 0; x < w; x++)
                    {
                        var o = (y * w + x) * 4;
                        rgba[o] = row[x * 4 + 2];
                        rgba[o + 1] = row[x * 4 + 1];
                        rgba[o + 2] = row[x * 4];
                        rgba[o + 3] = 255;
                    }
                }
                fixed (byte* pixels = rgba)
                {
                    var shot = new Raylib_cs.Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    return (bool)Raylib.ExportImage(shot, path);
                }
            }
            finally
            {
                XFree((IntPtr)image->Data);
                XFree((IntPtr)image);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The leading fields of Xlib's image record, as laid out on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width;
        public int Height;
        public int XOffset;
        public int Format;
        public byte* Data;
        public int ByteOrder;
        public int BitmapUnit;
        public int BitmapBitOrder;
        public int BitmapPad;
        public int Depth;
        public int BytesPerLine;
        public int BitsPerPixel;
        public ulong RedMask;
        public ulong GreenMask;
        public ulong BlueMask;
    }

    [DllImport(X11)] private static extern XImage* XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
}
