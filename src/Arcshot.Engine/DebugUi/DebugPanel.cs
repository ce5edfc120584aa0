/*
 * Records widgets as a list of rectangles and texts while game code calls them, then turns that
 * list into draw items in EmitScreen. A panel is a Begin, some widgets and an End: a cursor moves
 * down one row per widget, and End sizes the background from where it stopped. The first widget
 * call of a new frame clears the previous frame's list, so widgets must be called again each frame
 * to stay visible. Only a slider drag, the raised flag and the look settings carry over between
 * frames.
 */
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;

namespace Arcshot.Engine.DebugUi;

/// <summary>
/// Immediate-mode debug widgets (labels, buttons, toggles, sliders) that game code calls every frame
/// while the overlay is raised (<see cref="ToggleKey"/>). Widgets answer at once from the frame's input;
/// what they draw goes into the draw list's screen pass. Positions are pixels from the top left.
/// </summary>
public sealed class DebugPanel : ISceneSystem, IScreenOverlay
{
    private static readonly Color PanelColor = new(0.08f, 0.09f, 0.12f, 0.88f);
    private static readonly Color WidgetColor = new(0.22f, 0.25f, 0.32f, 1f);
    private static readonly Color HoverColor = new(0.30f, 0.34f, 0.44f, 1f);
    private static readonly Color AccentColor = new(0.98f, 0.68f, 0.18f, 1f);
    private static readonly Color TextColor = new(0.94f, 0.95f, 0.97f, 1f);

    private readonly Scene _scene;
    /// <summary>
    /// In call order; the index of a command becomes its draw order in EmitScreen.
    /// </summary>
    private readonly List<Command> _commands = new();
    private readonly List<GlyphQuad> _glyphs = new();
    /// <summary>
    /// Pixel rectangles as x, y, width, height, read by WantsInput.
    /// </summary>
    private readonly List<Vector4> _panelRects = new();
    /// <summary>
    /// Frame the commands belong to; starts at -1 so that frame 0 also counts as new.
    /// </summary>
    private int _frame = -1;
    /// <summary>
    /// The slider being dragged, known by its label text, so sliders shown together need different
    /// texts.
    /// </summary>
    private string? _activeSlider;
    private Vector2 _cursor;
    private float _panelX;
    private float _panelTop;
    /// <summary>
    /// Index of the open panel's background in the command list, or -1 when no panel is open.
    /// </summary>
    private int _panelCommand = -1;

    private DebugPanel(Scene scene) => _scene = scene;

    /// <summary>The scene's panel, added (as a system and a screen overlay) on first use.</summary>
    public static DebugPanel For(Scene scene)
    {
        var panel = scene.GetSystem<DebugPanel>();
        if (panel is not null) return panel;
        panel = scene.AddSystem(new DebugPanel(scene));
        RenderSystem.For(scene).AddOverlay(panel);
        return panel;
    }

    public int Order => 900;
    public bool IsRaised { get; set; }
    public Key ToggleKey { get; set; } = Key.F1;
    public float Width { get; set; } = 280f;
    public float RowHeight { get; set; } = 28f;
    public float TextSize { get; set; } = 15f;
    public Font? Font { get; set; }

    /// <summary>True when the pointer is over a panel drawn this frame: game code should ignore the click.</summary>
    public bool WantsInput
    {
        get
        {
            // A panel joins the list in End and a free-standing button in ButtonAt; texts from
            // LabelAt never block the pointer.
            var p = PointerTopLeft();
            foreach (var r in _panelRects)
                if (p.X >= r.X && p.X <= r.X + r.Z && p.Y >= r.Y && p.Y <= r.Y + r.W) return true;
            return false;
        }
    }

    /// <summary>
    /// Only flips the flag. The widgets do not look at it, so the calling code must test IsRaised
    /// before drawing.
    /// </summary>
    public void Update(Scene scene)
    {
        if (scene.Input.GetKeyDown(ToggleKey)) IsRaised = !IsRaised;
    }

    /// <summary>
    /// Opens a panel. Its background takes its place in the list first, so that it gets a lower
    /// draw order than its widgets although its height is known only in End.
    /// </summary>
    public void Begin(string title, float x = 16f, float y = 16f)
    {
        NewFrameIfNeeded();
        _panelX = x;
        _panelTop = y;
        _panelCommand = _commands.Count;
        _commands.Add(default); // the panel's background, sized in End
        _cursor = new Vector2(x + 10f, y + 8f);
        AddText(title, _cursor + new Vector2(0, RowHeight * 0.5f), AccentColor, TextAnchor.MiddleLeft);
        _cursor.Y += RowHeight + 4f;
    }

    /// <summary>
    /// Closes the panel; without an open one it does nothing.
    /// </summary>
    public void End()
    {
        if (_panelCommand < 0) return;
        // With the default sizes and y = 16, the title leaves the cursor at 56 and one row moves
        // it to 84, so the height is 84 - 16 + 6 = 74 and LastBottom becomes 90.
        var rect = new Vector4(_panelX, _panelTop, Width, _cursor.Y - _panelTop + 6f);
        _commands[_panelCommand] = Command.Rect(rect, PanelColor);
        _panelRects.Add(rect);
        _panelCommand = -1;
        LastBottom = rect.Y + rect.W;
    }

    /// <summary>Where the last ended panel stops downwards (screen y, downwards), for stacking another below it.</summary>
    public float LastBottom { get; private set; }

    public void Label(string text)
    {
        NewFrameIfNeeded();
        AddText(text, _cursor + new Vector2(0, RowHeight * 0.5f), TextColor, TextAnchor.MiddleLeft);
        _cursor.Y += RowHeight;
    }

    /// <summary>
    /// True only in the frame the press begins, not while the pointer is held; the accent colour
    /// shows for that same frame.
    /// </summary>
    public bool Button(string text)
    {
        var rect = NextRow();
        var hover = Hover(rect);
        var clicked = hover && PointerPressed();
        _commands.Add(Command.Rect(rect, clicked ? AccentColor : hover ? HoverColor : WidgetColor));
        AddText(text, new Vector2(rect.X + rect.Z * 0.5f, rect.Y + rect.W * 0.5f), TextColor, TextAnchor.MiddleCenter);
        return clicked;
    }

    /// <summary>A free-standing button at a pixel rectangle (top-left origin), outside any panel; lines split at '\n'.</summary>
    public bool ButtonAt(float x, float y, float width, float height, string text)
    {
        NewFrameIfNeeded();
        var rect = new Vector4(x, y, width, height);
        var hover = Hover(rect);
        var clicked = hover && PointerPressed();
        _commands.Add(Command.Rect(rect, clicked ? AccentColor : hover ? HoverColor : WidgetColor));
        var lines = text.Split('\n');
        // Lines are 1.2 text sizes apart and centred as a block: two lines at size 15 sit 9 pixels
        // above and 9 below the middle.
        var top = y + height * 0.5f - (lines.Length - 1) * TextSize * 0.6f;
        for (var i = 0; i < lines.Length; i++)
            AddText(lines[i], new Vector2(x + width * 0.5f, top + i * TextSize * 1.2f), TextColor, TextAnchor.MiddleCenter);
        _panelRects.Add(rect);
        return clicked;
    }

    /// <summary>A free-standing text with its upper left corner at a pixel point (top-left origin), in its own colour, size and font.</summary>
    public void LabelAt(float x, float y, string text, Color color, float size, Font? font = null)
    {
        NewFrameIfNeeded();
        _commands.Add(new Command { Text = text, Box = new Vector4(x, y, 0, 0), Color = color, Anchor = TextAnchor.UpperLeft, Size = size, Font = font });
    }

    /// <summary>The texts drawn so far this frame (tests).</summary>
    public IEnumerable<string> TextsThisFrame => _frame == _scene.Clock.FrameCount ? _commands.Where(c => c.Text is not null).Select(c => c.Text!) : [];

    /// <summary>Returns true in the frame the value changed.</summary>
    public bool Toggle(string text, ref bool value)
    {
        var rect = NextRow();
        var hover = Hover(rect);
        var changed = hover && PointerPressed();
        // Flipped before drawing, so the mark already shows the new value in this frame.
        if (changed) value = !value;
        _commands.Add(Command.Rect(rect, hover ? HoverColor : WidgetColor));
        // A square set in by 6 pixels: a 24 pixel high row gives a 12 pixel box, and the mark
        // inside is 6 pixels.
        var box = new Vector4(rect.X + 6f, rect.Y + 6f, rect.W - 12f, rect.W - 12f);
        _commands.Add(Command.Rect(box, new Color(0.1f, 0.1f, 0.12f)));
        if (value) _commands.Add(Command.Rect(new Vector4(box.X + 3f, box.Y + 3f, box.Z - 6f, box.W - 6f), AccentColor));
        AddText(text, new Vector2(box.X + box.Z + 8f, rect.Y + rect.W * 0.5f), TextColor, TextAnchor.MiddleLeft);
        return changed;
    }

    /// <summary>Drags a value between bounds; returns true while it changes.</summary>
    public bool Slider(string text, ref float value, float min, float max)
    {
        var rect = NextRow();
        var hover = Hover(rect);
        // A drag starts only with a press on the row, but then goes on when the pointer leaves it,
        // until release.
        if (hover && PointerPressed()) _activeSlider = text;
        var changed = false;
        if (_activeSlider == text)
        {
            if (PointerHeld())
            {
                // With the row at x = 26 and 260 wide, a pointer at 91 gives t = 0.25, so bounds 0
                // and 10 give 2.5. Beyond the ends the value stays at the bound.
                var t = MathUtil.Clamp01((PointerTopLeft().X - rect.X) / rect.Z);
                var v = min + (max - min) * t;
                // Holding the pointer still gives the same value again, so this reports no change.
                changed = v != value;
                value = v;
            }
            else
            {
                _activeSlider = null;
            }
        }
        // Equal or reversed bounds show an empty bar instead of dividing by zero.
        var fill = max > min ? MathUtil.Clamp01((value - min) / (max - min)) : 0f;
        _commands.Add(Command.Rect(rect, hover ? HoverColor : WidgetColor));
        _commands.Add(Command.Rect(new Vector4(rect.X, rect.Y + rect.W - 4f, rect.Z * fill, 4f), AccentColor));
        // The invariant culture keeps a decimal point whatever the machine's language; at most
        // three decimals are shown.
        AddText(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{text}: {value:0.###}"),
            new Vector2(rect.X + 8f, rect.Y + rect.W * 0.5f), TextColor, TextAnchor.MiddleLeft);
        return changed;
    }

    /// <summary>
    /// Turns the recorded commands into draw items, flipping y from downwards to upwards.
    /// </summary>
    public void EmitScreen(DrawList list)
    {
        // When no widget was called this frame, the list still holds an older frame's commands,
        // which must not be drawn.
        if (_frame != _scene.Clock.FrameCount) return;
        var font = Font ?? Fonts.Default;
        var screenH = list.ScreenHeight;
        var layer = SortingLayers.IndexOf(SortingLayers.UI);
        for (var i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            if (c.Text is null)
            {
                // Skips a slider's bar at its minimum, and the empty placeholder of a panel that
                // End has not closed.
                if (c.Box.Z <= 0f || c.Box.W <= 0f) continue;
                ref var item = ref list.Add();
                item.Kind = DrawKind.Quad;
                item.Color = c.Color;
                item.Layer = layer;
                item.Order = i;
                // Scale comes first, then the move to the lower left corner: on a 720 pixel high
                // screen, a box at y = 16 with height 74 lands at 630.
                item.Transform = Matrix3x2.CreateScale(c.Box.Z, c.Box.W) * Matrix3x2.CreateTranslation(c.Box.X, screenH - c.Box.Y - c.Box.W);
            }
            else if (font is not null)
            {
                TextLayout.Build(c.Font ?? font, c.Text, c.Size > 0f ? c.Size : TextSize, TextAlignment.Left, c.Anchor, false, 1f, _glyphs, out var atlas);
                // Checked before adding an item, so a text without glyphs leaves no empty entry in
                // the draw list.
                if (_glyphs.Count == 0) continue;
                ref var item = ref list.Add();
                item.Kind = DrawKind.Text;
                item.Texture = atlas.Texture;
                item.Color = Color.White;
                item.Layer = layer;
                item.Order = i;
                // Rounded to whole pixels. No height is subtracted as for rectangles, because the
                // anchor already places the glyphs around this point.
                item.Transform = Matrix3x2.CreateTranslation(MathF.Round(c.Box.X), MathF.Round(screenH - c.Box.Y));
                TextLayout.EmitGlyphs(list, ref item, _glyphs, c.Color);
            }
        }
    }

    /// <summary>
    /// Reached from each widget, directly or through NextRow, so no separate call has to start the
    /// frame; later calls in the same frame change nothing.
    /// </summary>
    private void NewFrameIfNeeded()
    {
        if (_frame == _scene.Clock.FrameCount) return;
        _frame = _scene.Clock.FrameCount;
        _commands.Clear();
        _panelRects.Clear();
    }

    /// <summary>
    /// Takes the next row of the open panel and moves the cursor past it. The width leaves 10
    /// pixels on both sides and the height a 4 pixel gap: 260 by 24 with the defaults, with rows 28
    /// apart.
    /// </summary>
    private Vector4 NextRow()
    {
        NewFrameIfNeeded();
        var rect = new Vector4(_cursor.X, _cursor.Y, Width - 20f, RowHeight - 4f);
        _cursor.Y += RowHeight;
        return rect;
    }

    /// <summary>
    /// Leaves Size at 0, which EmitScreen replaces with TextSize.
    /// </summary>
    private void AddText(string text, Vector2 at, Color color, TextAnchor anchor) =>
        _commands.Add(new Command { Text = text, Box = new Vector4(at, 0, 0), Color = color, Anchor = anchor });

    /// <summary>
    /// The first touch wins over the mouse. Input counts y upwards from the bottom, so it is
    /// flipped to match the widgets' rectangles.
    /// </summary>
    private Vector2 PointerTopLeft()
    {
        var input = _scene.Input;
        var p = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        return new Vector2(p.X, input.ScreenHeight - p.Y);
    }

    private bool PointerPressed()
    {
        var input = _scene.Input;
        if (input.GetMouseButtonDown(MouseButton.Left)) return true;
        return input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began;
    }

    /// <summary>
    /// Began counts as held, so a slider follows a touch from its first frame.
    /// </summary>
    private bool PointerHeld()
    {
        var input = _scene.Input;
        if (input.GetMouseButton(MouseButton.Left)) return true;
        return input.TouchCount > 0 && input.GetTouch(0).Phase is TouchPhase.Moved or TouchPhase.Stationary or TouchPhase.Began;
    }

    private bool Hover(Vector4 r)
    {
        var p = PointerTopLeft();
        return p.X >= r.X && p.X <= r.X + r.Z && p.Y >= r.Y && p.Y <= r.Y + r.W;
    }

    /// <summary>
    /// One rectangle or one text; a null Text marks a rectangle. Box holds x, y, width and height,
    /// of which a text uses only x and y.
    /// </summary>
    private struct Command
    {
        public Vector4 Box;
        public Color Color;
        public string? Text;
        public TextAnchor Anchor;
        public float Size;
        /// <summary>
        /// Null falls back to the panel's Font, then to the default font.
        /// </summary>
        public Font? Font;

        public static Command Rect(Vector4 box, Color color) => new() { Box = box, Color = color };
    }
}
