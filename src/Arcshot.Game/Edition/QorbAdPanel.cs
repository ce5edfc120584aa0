/*
 * Draws a full-screen advertisement and decides when it ends. Show builds the object, keeps the
 * callback, registers the panel in a static list and lays it out at once; from then on Tick
 * handles time and presses, and LateTick refreshes the number and the layout. A panel runs in one
 * of two modes: on its own it counts down and answers through the callback, while with a simulated
 * overlay attached it mirrors that overlay's timer and flags. Both modes end in Finish, which
 * unregisters the panel and destroys its object.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Edition;

/// <summary>
/// The desktop stand-in kit's advertisement: a full-screen panel with "Advertisement", the placement's name
/// and a countdown. Running out the countdown answers <see cref="QorbAdResult.Success"/>; the close button
/// before then answers <see cref="QorbAdResult.Failed"/>. It counts in real time, so a paused game still sees it end.
/// </summary>
public sealed class QorbAdPanel : Component
{
    public const float Duration = 3f;
    public const string TitleKey = "ui.ad.title";

    private static readonly Color Backdrop = Color.Hex("#0e1020");
    private static readonly Color ScreenTop = Color.Hex("#4a78d8");
    private static readonly Color ScreenBottom = Color.Hex("#7a3fb8");
    private static readonly Color Ring = Palette.Gold;

    /// <summary>
    /// Show adds to this list; Finish and CloseAll take out. While it holds a panel,
    /// QorbCanvas.BlocksGameInput is true and Escape does not open the exit dialog.
    /// </summary>
    private static readonly List<QorbAdPanel> open = new();

    /// <summary>
    /// Null for a simulated panel and once Finish has taken it.
    /// </summary>
    private Action<QorbAdResult>? onResult;
    private ShapeRenderer? dim;
    private ShapeRenderer? frame;
    private SpriteRenderer? screenArea;
    private ShapeRenderer? play;
    private ShapeRenderer? ring;
    private ShapeRenderer? ringHole;
    private OutlinedLabel? title;
    private OutlinedLabel? placementLabel;
    private OutlinedLabel? countdown;
    private SceneObject? close;
    /// <summary>
    /// Written by LateTick and read by Tick, so the press area follows the drawn button after a
    /// resize.
    /// </summary>
    private Vector2 closeCentre;
    private float closeDiameter;
    /// <summary>
    /// The screen size the layout was last built for; (-1, -1) matches no real screen and so forces
    /// a build.
    /// </summary>
    private Vector2 builtScreen = new(-1f);
    private int shownSecond = -1;

    public string Placement { get; private set; } = "";

    /// <summary>The simulated service's overlay this panel draws; it then owns the countdown, the close button and the answer.</summary>
    public Ads.Simulated.AdvertisingEditorCanvas? Simulated { get; private set; }

    /// <summary>Seconds left of the countdown.</summary>
    public float Remaining { get; private set; } = Duration;

    /// <summary>A stand-in advertisement is up.</summary>
    public static bool IsOpen => open.Count > 0;

    /// <summary>The panels up, oldest first.</summary>
    public static IReadOnlyList<QorbAdPanel> Open => open;

    /// <summary>Opens a panel for the placement in the active scene, above everything; none without a scene.</summary>
    public static QorbAdPanel? Show(string placement, Action<QorbAdResult>? onResult)
    {
        var parent = QorbCanvas.Instance?.Owner;
        var scene = parent?.Scene ?? Scene.Active;
        if (scene is null) return null;
        // Without the canvas the panel stands alone in the active scene, so its layer has to be
        // set here.
        var obj = parent is not null ? UIElements.Child(parent.Transform, "Advertisement") : new SceneObject("Advertisement", scene) { Layer = Layers.UI };
        var panel = obj.AddComponent<QorbAdPanel>();
        panel.Placement = placement;
        panel.onResult = onResult;
        open.Add(panel);
        // Laying out now places the pieces and the close button's press area before the first
        // Tick.
        panel.LateTick();
        return panel;
    }

    /// <summary>Opens a panel drawing the simulated overlay's full-screen advertisement; none without a scene.</summary>
    public static QorbAdPanel? ShowSimulated(Ads.Simulated.AdvertisingEditorCanvas canvas)
    {
        var panel = Show(canvas.placementText, null);
        if (panel is null) return null;
        panel.Simulated = canvas;
        // Show has already laid the panel out with the table's title; clearing the built size
        // makes the next pass run in full and pick up the overlay's own text.
        panel.builtScreen = new Vector2(-1f);
        panel.LateTick();
        return panel;
    }

    protected override void OnCreated()
    {
        // The pieces stack upwards from this order, the backdrop lowest; the close button takes +8
        // for its disc and +9 for its cross.
        var order = QorbDraw.AdPanelOrder;
        dim = QorbDraw.Dim(Transform, Backdrop.WithAlpha(0.96f), order);
        frame = UIElements.Shape(Transform, "Frame", ShapeKind.RoundedRectangle, Palette.Ink, SortingLayers.UI, order + 1, outline: 4f);
        screenArea = UIElements.Gradient(Transform, "Screen", ScreenBottom, ScreenTop, SortingLayers.UI, order + 2);
        play = UIElements.Shape(Transform, "Play", ShapeKind.Polygon, Color.White.WithAlpha(0.9f), SortingLayers.UI, order + 3, outline: 3f);
        ring = UIElements.Shape(Transform, "Ring", ShapeKind.Circle, Ring, SortingLayers.UI, order + 4, outline: 3f, shading: 0.2f);
        ringHole = UIElements.Shape(Transform, "Ring Hole", ShapeKind.Circle, Palette.Ink, SortingLayers.UI, order + 5);
        title = QorbDraw.Label(Transform, "Title", order + 6);
        placementLabel = QorbDraw.Label(Transform, "Placement", order + 6);
        placementLabel.Color = Palette.AdPlacementText;
        countdown = QorbDraw.Label(Transform, "Countdown", order + 7);
        close = QorbDraw.CloseButton(Transform, order + 8);
    }

    protected override void Tick()
    {
        if (Simulated is { } canvas)
        {
            Remaining = canvas.timer.RemainingTime;
            if (!canvas.fullScreenAdView)
            {
                // The overlay has left its full-screen view. ShowSimulated passed no callback, so
                // this result reaches nobody and the call only removes the panel.
                Finish(QorbAdResult.Success);
                return;
            }
            if (canvas.closeButton && QorbDraw.PressedAt(Input) is { } at && QorbDraw.InCircle(at, closeCentre, closeDiameter))
                canvas.Close();
            // Returning here keeps the panel's own countdown from also running.
            return;
        }
        if (onResult is null && Remaining <= 0f) return;
        // The press is tested before time is taken off, so a press in the frame that would end the
        // countdown still answers Failed.
        if (QorbDraw.PressedAt(Input) is { } point && QorbDraw.InCircle(point, closeCentre, closeDiameter))
        {
            Finish(QorbAdResult.Failed);
            return;
        }
        Remaining -= Clock.UnscaledDeltaTime;
        if (Remaining <= 0f) Finish(QorbAdResult.Success);
    }

    /// <summary>Closes the panel and answers once.</summary>
    public void Finish(QorbAdResult result)
    {
        // The callback is taken and cleared first, so a second Finish answers nothing. It runs
        // last, when this panel is already off the list, so it can open another panel.
        var answer = onResult;
        onResult = null;
        Remaining = MathF.Max(0f, Remaining);
        open.Remove(this);
        Owner.Destroy();
        answer?.Invoke(result);
    }

    protected override void LateTick()
    {
        if (dim is null || frame is null || screenArea is null || play is null || ring is null || ringHole is null
            || title is null || placementLabel is null || countdown is null || close is null) return;
        var (screen, unit) = QorbDraw.Frame(Input);
        if (Simulated is { } simulated)
        {
            Remaining = simulated.timer.RemainingTime;
            close.SetActive(simulated.closeButton);
        }
        // Rounds up, so 2.1 shows 3, 0.4 shows 1, and 0 appears only at the end. The text is
        // rewritten only when this number changes.
        var second = (int)MathF.Ceiling(MathF.Max(0f, Remaining));
        if (second != shownSecond)
        {
            shownSecond = second;
            countdown.Text = second.ToString(CultureInfo.InvariantCulture);
        }
        // Everything below depends on the screen size and is skipped while that stays the same.
        // The title and placement texts are set there too, so changing them later needs
        // builtScreen cleared.
        if (screen == builtScreen) return;
        builtScreen = screen;
        var centre = screen * 0.5f;
        dim.Size = screen;
        UIElements.Place(dim, centre);

        var width = MathF.Min(screen.X * 0.86f, 900f * unit);
        // 16:9 unless that exceeds half the screen height. At 1280x720 with a unit of 1 the width
        // is 900 and the height is cut from 506.25 to 360; at 720x1280 it is 619.2 by 348.3,
        // uncut.
        var videoSize = new Vector2(width, MathF.Min(width * 9f / 16f, screen.Y * 0.5f));
        var videoAt = centre + new Vector2(0f, -20f * unit);
        frame.Size = videoSize + new Vector2(24f, 24f) * unit;
        frame.CornerRadius = 26f * unit;
        frame.OutlineWidth = 4f * unit;
        UIElements.Place(frame, videoAt);
        screenArea.Size = videoSize;
        UIElements.Place(screenArea, videoAt);
        var p = MathF.Min(videoSize.X, videoSize.Y) * 0.16f;
        play.Points = [new Vector2(-p * 0.8f, -p), new Vector2(p * 1.1f, 0f), new Vector2(-p * 0.8f, p)];
        play.OutlineWidth = 3f * unit;
        UIElements.Place(play, videoAt);

        title.Text = Simulated?.fullScreenAdText ?? QorbDraw.Text(TitleKey);
        title.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, title.Text, 58f * unit, screen.X * 0.8f);
        title.Outline = 3f * unit;
        // The frame's upper edge: half the video plus half of the 24-unit margin. Y grows upwards,
        // so the title at +62 sits above the placement at +20.
        var top = videoAt.Y + videoSize.Y * 0.5f + 12f * unit;
        UIElements.Place(title, new Vector2(centre.X, top + 62f * unit));
        placementLabel.Text = Placement;
        placementLabel.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, Placement, 30f * unit, screen.X * 0.8f);
        placementLabel.Outline = 2f * unit;
        UIElements.Place(placementLabel, new Vector2(centre.X, top + 20f * unit));

        var ringAt = new Vector2(centre.X, videoAt.Y - videoSize.Y * 0.5f - 62f * unit);
        ring.Size = new Vector2(80f * unit);
        ring.OutlineWidth = 3f * unit;
        UIElements.Place(ring, ringAt);
        // A 62-unit disc over the 80-unit one leaves a 9-unit band visible as the ring.
        ringHole.Size = new Vector2(62f * unit);
        UIElements.Place(ringHole, ringAt);
        countdown.Size = 38f * unit;
        countdown.Outline = 2f * unit;
        UIElements.Place(countdown, ringAt);

        closeDiameter = 66f * unit;
        closeCentre = new Vector2(screen.X - 56f * unit, screen.Y - 56f * unit);
        QorbDraw.PlaceCloseButton(close, closeCentre, closeDiameter, unit);
    }

    /// <summary>Drops every panel without an answer (tests and a fresh world).</summary>
    internal static void CloseAll() => open.Clear();
}
