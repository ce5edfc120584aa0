using System.Numerics;

namespace Arcshot.Engine.Input;

/// <summary>
/// Input played from a script, for tests and headless runs. Each call changes the device state from
/// the next polled frame on; <see cref="Then"/> lets a frame pass between steps.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<State>> _steps = new();
    private readonly MouseTouchTracker _touch = new();
    private readonly State _state = new();

    private sealed class State
    {
        public Vector2 Mouse;
        public bool LeftHeld;
        public bool LeftClicked;
        public bool RightHeld;
        public readonly HashSet<Key> Keys = new();
        public float Wheel;
        public int Width = 1280;
        public int Height = 720;
        public int WaitFrames;
    }

    public ScriptedInput SetScreen(int width, int height) => Enqueue(s => { s.Width = width; s.Height = height; });
    public ScriptedInput MoveTo(Vector2 position) => Enqueue(s => s.Mouse = position);
    public ScriptedInput Press(Vector2 position) => Enqueue(s => { s.Mouse = position; s.LeftHeld = true; });
    public ScriptedInput Release() => Enqueue(s => s.LeftHeld = false);

    /// <summary>Presses and releases the left button inside one frame, as a fast click or a tap arrives.</summary>
    public ScriptedInput Click(Vector2 position) => Enqueue(s => { s.Mouse = position; s.LeftClicked = true; }).Then();
    public ScriptedInput RightClick() => Enqueue(s => s.RightHeld = true).Then().Enqueue(s => s.RightHeld = false);
    public ScriptedInput KeyDown(Key key) => Enqueue(s => s.Keys.Add(key));
    public ScriptedInput KeyUp(Key key) => Enqueue(s => s.Keys.Remove(key));
    public ScriptedInput TapKey(Key key) => KeyDown(key).Then().KeyUp(key);
    public ScriptedInput Scroll(float amount) => Enqueue(s => s.Wheel = amount);

    /// <summary>Lets <paramref name="frames"/> frames pass before the next step.</summary>
    public ScriptedInput Then(int frames = 1) => Enqueue(s => s.WaitFrames = frames);

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> over some frames and releases.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from).Then();
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            MoveTo(p).Then();
        }
        return Release().Then();
    }

    public bool IsIdle => _steps.Count == 0;

    private ScriptedInput Enqueue(Action<State> step)
    {
        _steps.Enqueue(step);
        return this;
    }

    public void Poll(InputSnapshot snapshot, float unscaledDelta)
    {
        _state.Wheel = 0f;
        if (_state.WaitFrames > 0) _state.WaitFrames--;
        while (_state.WaitFrames == 0 && _steps.Count > 0) _steps.Dequeue()(_state);

        snapshot.ScreenWidth = _state.Width;
        snapshot.ScreenHeight = _state.Height;
        var previous = snapshot.MousePosition;
        snapshot.MousePosition = _state.Mouse;
        snapshot.MouseDelta = _state.Mouse - previous;
        snapshot.MouseWheel = _state.Wheel;
        snapshot.SetMouseButton(MouseButton.Left, _state.LeftHeld);
        if (_state.LeftClicked && !_state.LeftHeld)
        {
            snapshot.SetMouseButton(MouseButton.Left, true);
            snapshot.SetMouseButton(MouseButton.Left, false);
        }
        _state.LeftClicked = false;
        snapshot.SetMouseButton(MouseButton.Right, _state.RightHeld);
        for (var k = 1; k < (int)Key.Count; k++) snapshot.SetKey((Key)k, _state.Keys.Contains((Key)k));
        _touch.Update(snapshot, _state.Mouse, unscaledDelta);
    }
}
