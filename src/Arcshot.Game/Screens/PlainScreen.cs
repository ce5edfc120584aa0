using Arcshot.Engine.Input;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// A screen of a title and a column of buttons, centred. A press (mouse or touch) on a button runs it
/// while interface input is on.
/// </summary>
public abstract class PlainScreen : GUIScreen
{
    private readonly List<ScreenButton> buttons = new();

    public abstract string Title { get; }

    public IReadOnlyList<ScreenButton> Buttons => buttons;

    protected void AddButton(string label, Action onPress) => buttons.Add(new ScreenButton(label, onPress));

    protected override void Tick()
    {
        Layout(Input.ScreenWidth, Input.ScreenHeight);
        if (plixUIManager.InstanceIfExist is { InputEnabled: false }) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            BackButtonPressed();
            return;
        }
        if (PressedAt() is not { } point) return;
        foreach (var button in buttons)
        {
            if (!button.Contains(point)) continue;
            button.OnPress();
            return;
        }
    }

    /// <summary>Buttons of a third of the width, stacked below the middle.</summary>
    public void Layout(int width, int height)
    {
        var size = new System.Numerics.Vector2(width / 3f, height / 9f);
        var gap = size.Y * 0.35f;
        for (var i = 0; i < buttons.Count; i++)
        {
            var top = height * 0.55f - i * (size.Y + gap);
            buttons[i].Size = size;
            buttons[i].Position = new System.Numerics.Vector2((width - size.X) / 2f, top - size.Y);
        }
    }

    private System.Numerics.Vector2? PressedAt()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left)) return Input.MousePosition;
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Began) return touch.Position;
        return null;
    }
}
