using System.Numerics;
using System.Text;
using Arcshot.Engine.Input;
using Raylib_cs;
using MouseButton = Arcshot.Engine.Input.MouseButton;

namespace Arcshot.Desktop;

/// <summary>Reads raylib's keyboard and mouse into the frame's snapshot; the mouse is also touch 0. Y is flipped to a bottom-left origin.</summary>
internal sealed class RaylibInput : IInputSource
{
    private readonly MouseTouchTracker _touch = new();
    private readonly StringBuilder _typed = new();
    private int _width = 1280;
    private int _height = 720;

    public void Poll(InputSnapshot snapshot, float unscaledDelta)
    {
        // A minimised window reports 0 x 0: keep the last real size so nothing divides by zero.
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0) { _width = w; _height = h; }
        snapshot.ScreenWidth = _width;
        snapshot.ScreenHeight = _height;
        var dpi = Raylib.GetWindowScaleDPI();
        snapshot.Dpi = 96f * (dpi.X > 0f ? dpi.X : 1f);

        var m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, _height - m.Y);
        var d = Raylib.GetMouseDelta();
        snapshot.MousePosition = pos;
        snapshot.MouseDelta = new Vector2(d.X, -d.Y);
        snapshot.MouseWheel = Raylib.GetMouseWheelMove();
        snapshot.SetMouseButton(MouseButton.Left, (bool)Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        snapshot.SetMouseButton(MouseButton.Right, (bool)Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        snapshot.SetMouseButton(MouseButton.Middle, (bool)Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        _touch.Update(snapshot, pos, (bool)Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left), unscaledDelta);

        foreach (var (key, rk) in KeyMap.Pairs) snapshot.SetKey(key, (bool)Raylib.IsKeyDown(rk));

        var c = Raylib.GetCharPressed();
        if (c == 0) return;
        _typed.Clear();
        for (; c != 0; c = Raylib.GetCharPressed()) _typed.Append(char.ConvertFromUtf32(c));
        snapshot.TypedText = _typed.ToString();
    }
}
