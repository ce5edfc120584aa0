using System.Numerics;

namespace Arcshot.Engine.Input;

/// <summary>
/// What the input devices reported for one frame. Positions are screen pixels with the origin at the
/// bottom left. Filled once per frame by an <see cref="IInputSource"/>; reused, never reallocated.
/// </summary>
public sealed class InputSnapshot
{
    private readonly bool[] _keysHeld = new bool[(int)Key.Count];
    private readonly bool[] _keysPressed = new bool[(int)Key.Count];
    private readonly bool[] _keysReleased = new bool[(int)Key.Count];
    private readonly bool[] _buttonsHeld = new bool[3];
    private readonly bool[] _buttonsPressed = new bool[3];
    private readonly bool[] _buttonsReleased = new bool[3];
    private readonly List<Touch> _touches = new();
    private bool _heldHidden;

    public Collections.ListView<Touch> Touches => new(_touches);
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>How many touches from the first on belong to the first one's finger: two when it went down and up inside this frame.</summary>
    public int FirstFingerTouchCount
    {
        get
        {
            var count = 0;
            while (count < _touches.Count && _touches[count].FingerId == _touches[0].FingerId) count++;
            return count;
        }
    }

    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public float MouseWheel { get; set; }
    public bool MousePresent { get; set; } = true;

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public float Dpi { get; set; } = 96f;

    /// <summary>Text typed this frame (for input fields).</summary>
    public string TypedText { get; set; } = "";

    public bool GetKey(Key key) => !_heldHidden && _keysHeld[(int)key];
    public bool GetKeyDown(Key key) => _keysPressed[(int)key];
    public bool GetKeyUp(Key key) => _keysReleased[(int)key];
    public bool GetMouseButton(MouseButton b) => !_heldHidden && _buttonsHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _buttonsPressed[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => _buttonsReleased[(int)b];
    public bool AnyKeyDown { get; private set; }

    /// <summary>Starts a new frame: edges cleared, held state kept.</summary>
    public void BeginFrame()
    {
        Array.Clear(_keysPressed);
        Array.Clear(_keysReleased);
        Array.Clear(_buttonsPressed);
        Array.Clear(_buttonsReleased);
        _touches.Clear();
        MouseWheel = 0f;
        MouseDelta = Vector2.Zero;
        TypedText = "";
        AnyKeyDown = false;
        _heldHidden = false;
    }

    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        if (i <= 0 || i >= _keysHeld.Length) return;
        if (held && !_keysHeld[i]) { _keysPressed[i] = true; AnyKeyDown = true; }
        if (!held && _keysHeld[i]) _keysReleased[i] = true;
        _keysHeld[i] = held;
    }

    public void SetMouseButton(MouseButton button, bool held)
    {
        var i = (int)button;
        if (held && !_buttonsHeld[i]) { _buttonsPressed[i] = true; AnyKeyDown = true; }
        if (!held && _buttonsHeld[i]) _buttonsReleased[i] = true;
        _buttonsHeld[i] = held;
    }

    public void AddTouch(Touch touch) => _touches.Add(touch);

    /// <summary>
    /// Hides the rest of this frame's input: no presses, releases, touches, wheel or movement, and no
    /// held key or button reads as held. The held state itself is kept, so the next frame makes no new presses.
    /// </summary>
    public void ResetInputAxes()
    {
        BeginFrame();
        _heldHidden = true;
    }

    /// <summary>Releases everything held (focus lost, tests).</summary>
    public void ReleaseAll()
    {
        for (var i = 1; i < _keysHeld.Length; i++) SetKey((Key)i, false);
        for (var i = 0; i < 3; i++) SetMouseButton((MouseButton)i, false);
    }
}
