using System.Numerics;
using System.Text;
using Arcshot.Engine.Input;
using Raylib_cs;
using MouseButton = Arcshot.Engine.Input.MouseButton;

namespace Arcshot.Desktop;

/// <summary>
/// Reads raylib's keyboard and mouse into the frame's snapshot; the mouse is also touch 0. Y is flipped to a
/// bottom-left origin. A press and release that arrive inside one frame still reach the snapshot as both edges:
/// keys through raylib's queue of pressed keys, mouse buttons through the X server's own count of presses.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (MouseButton Ours, Raylib_cs.MouseButton Theirs, int Server)[] Buttons =
    [
        (MouseButton.Left, Raylib_cs.MouseButton.Left, 1),
        (MouseButton.Right, Raylib_cs.MouseButton.Right, 3),
        (MouseButton.Middle, Raylib_cs.MouseButton.Middle, 2),
    ];

    private readonly MouseTouchTracker _touch = new();
    private readonly StringBuilder _typed = new();
    private readonly X11ButtonEvents? _server = X11ButtonEvents.TryOpen();
    private readonly int[] _unmatched = new int[3];
    private readonly bool[] _unmatchedLastFrame = new bool[3];
    private readonly bool[] _wasDown = new bool[3];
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
        var serverPresses = _server is null ? default : _server.Drain((bool)Raylib.IsCursorOnScreen());
        foreach (var (ours, theirs, server) in Buttons)
            SetButton(snapshot, ours, (bool)Raylib.IsMouseButtonDown(theirs), serverPresses.IsEmpty ? 0 : serverPresses[server]);
        _touch.Update(snapshot, pos, unscaledDelta);

        foreach (var (key, rk) in KeyMap.Pairs) snapshot.SetKey(key, (bool)Raylib.IsKeyDown(rk));
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
            AddKeyTap(snapshot, pressed);

        var c = Raylib.GetCharPressed();
        if (c == 0) return;
        _typed.Clear();
        for (; c != 0; c = Raylib.GetCharPressed()) _typed.Append(char.ConvertFromUtf32(c));
        snapshot.TypedText = _typed.ToString();
    }

    /// <summary>
    /// The button's state, plus a whole click for a press the server reported a frame ago that the window never
    /// showed as held. Waiting that frame keeps a press the window shows a little later from counting twice.
    /// </summary>
    private void SetButton(InputSnapshot snapshot, MouseButton button, bool held, int serverPresses)
    {
        var i = (int)button;
        _unmatched[i] += serverPresses;
        if (held && !_wasDown[i]) _unmatched[i]--;
        _wasDown[i] = held;
        snapshot.SetMouseButton(button, held);
        if (!held && _unmatched[i] > 0 && _unmatchedLastFrame[i])
        {
            snapshot.SetMouseButton(button, true);
            snapshot.SetMouseButton(button, false);
            _unmatched[i]--;
        }
        _unmatched[i] = Math.Max(_unmatched[i], -1);
        _unmatchedLastFrame[i] = _unmatched[i] > 0;
    }

    /// <summary>A key raylib queued as pressed but no longer holds was tapped inside the frame: both edges.</summary>
    private static void AddKeyTap(InputSnapshot snapshot, KeyboardKey pressed)
    {
        if ((bool)Raylib.IsKeyDown(pressed)) return;
        foreach (var (key, rk) in KeyMap.Pairs)
        {
            if (rk != pressed) continue;
            snapshot.SetKey(key, true);
            snapshot.SetKey(key, false);
            return;
        }
    }

    public void Dispose() => _server?.Dispose();
}
