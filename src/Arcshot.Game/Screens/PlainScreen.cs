using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// A screen of a title and a column of buttons, centred, drawn on the interface camera. A press (mouse
/// or touch) on a button runs it while interface input is on and no loader covers the screen.
/// </summary>
public abstract class PlainScreen : GUIScreen
{
    private readonly List<ScreenButton> buttons = new();
    private readonly List<ScreenButtonView> views = new();
    private OutlinedLabel? title;

    public abstract string Title { get; }

    /// <summary>The title as drawn, colour markup allowed.</summary>
    public virtual string TitleMarkup => Title;

    public IReadOnlyList<ScreenButton> Buttons => buttons;

    /// <summary>The drawn title, once the screen has shown.</summary>
    public OutlinedLabel? TitleLabel => title;

    protected void AddButton(string label, Action onPress, Color? color = null) => buttons.Add(new ScreenButton(label, onPress, color));

    /// <summary>Adds a button the screen keeps to change its label, visibility or state.</summary>
    protected void AddButton(ScreenButton button) => buttons.Add(button);

    /// <summary>The screen's back action takes the back key, so the edition's exit dialog stays shut.</summary>
    protected virtual bool TakesBackKey => false;

    protected override void OnCreated()
    {
        BuildBackdrop();
        title = UIElements.Child(Transform, "Title").AddComponent<OutlinedLabel>();
        title.SortingOrder = 20;
        for (var i = 0; i < buttons.Count; i++)
        {
            var view = UIElements.Child(Transform, "Button " + buttons[i].Label).AddComponent<ScreenButtonView>();
            view.SortingOrder = 10 + i * 5;
            view.Button = buttons[i];
            views.Add(view);
        }
    }

    /// <summary>Laid out at once, so the first drawn frame has the buttons in place.</summary>
    protected override void OnActivated() => Layout(Input.ScreenWidth, Input.ScreenHeight);

    /// <summary>Adds what is drawn behind the title and buttons; nothing by default.</summary>
    protected virtual void BuildBackdrop() { }

    protected override void Tick()
    {
        Layout(Input.ScreenWidth, Input.ScreenHeight);
        // The edition's overlay (exit dialog, advertisement) takes presses and the back key while it is up.
        if (plixUIManager.InstanceIfExist is { InputEnabled: false } || LoaderScreen.IsCovering || Edition.QorbCanvas.BlocksGameInput) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            // With the overlay up the back key is its exit dialog's, unless the screen takes it.
            if (TakesBackKey)
            {
                Edition.QorbCanvas.TakeBackKey();
                AndroidBackButtonPressed();
            }
            else if (!Edition.QorbCanvas.HandlesBackKey)
            {
                AndroidBackButtonPressed();
            }
            return;
        }
        if (PressedAt() is not { } point) return;
        foreach (var button in buttons)
        {
            if (!button.Visible || !button.Enabled || !button.Contains(point)) continue;
            button.Press();
            return;
        }
    }

    /// <summary>Places the title and the buttons for a screen of this size (pixels, origin bottom left).</summary>
    public void Layout(int width, int height)
    {
        var screen = UICamera.ScreenSizeOf(width, height);
        var unit = UICamera.UnitFor(width, height);
        LayoutButtons(screen, unit);
        if (title is null) return;
        var (centre, size) = TitlePlacement(screen, unit);
        title.Text = TitleMarkup;
        title.Size = size;
        title.MaxWidth = screen.X * 0.9f;
        title.Outline = MathF.Max(1f, title.Size * 0.045f);
        UIElements.Place(title, centre);
    }

    /// <summary>Buttons of a fixed height, as wide as fits, stacked down from just below the middle.</summary>
    protected virtual void LayoutButtons(Vector2 screen, float unit)
    {
        var size = new Vector2(MathF.Min(screen.X * 0.8f, 460f * unit), 100f * unit);
        var gap = 34f * unit;
        var top = screen.Y * 0.5f;
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].Size = size;
            buttons[i].Position = new Vector2((screen.X - size.X) / 2f, top - i * (size.Y + gap) - size.Y);
        }
    }

    /// <summary>Where the title's centre sits and its largest size.</summary>
    protected virtual (Vector2 Centre, float Size) TitlePlacement(Vector2 screen, float unit) =>
        (new Vector2(screen.X * 0.5f, screen.Y * 0.5f + MathF.Max(150f * unit, screen.Y * 0.2f)), 150f * unit);

    private Vector2? PressedAt()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left)) return Input.MousePosition;
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Began) return touch.Position;
        return null;
    }
}
