/*
 * Builds the dialog's shapes once, keeps them switched off, and shows, lays out and hides them on
 * demand. Show makes button views from freshly looked-up texts, blocks clicks through
 * plixUIItem.canClick and suspends time; Hide undoes this, so the two must stay paired, and both
 * test IsActive to ignore a repeated call. While the dialog is open, Tick turns a press into Hide
 * or a button's action, and LateTick refits the layout when the screen size changes. The open flag
 * and the events are static, so they outlast any one instance until ClearEvents resets them.
 */
using System.Numerics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Edition.qmt;

/// <summary>
/// The exit dialog the back key opens: a title, quit and stay buttons and a close button over a dimmed game.
/// While it is open time stands still and the game behind takes no presses.
/// </summary>
public sealed class QorbExit : QorbItems
{
    public const string TitleKey = "ui.exit.title";
    public const string YesKey = "ui.exit.yes";
    public const string NoKey = "ui.exit.no";

    private SceneObject? visual;
    private ShapeRenderer? dim;
    private ShapeRenderer? cardShadow;
    private ShapeRenderer? card;
    private ShapeRenderer? header;
    private SceneObject? closeObject;
    /// <summary>
    /// Layout writes the circle's centre and diameter and Tick tests presses against them, because
    /// the close button is a plain scene object and not a ScreenButton.
    /// </summary>
    private Vector2 closeCentre;
    private float closeDiameter;
    /// <summary>
    /// The screen size of the last layout; -1 matches no real size, so it forces the next Layout to
    /// run in full.
    /// </summary>
    private Vector2 builtScreen = new(-1f);

    public ScreenButton? btnSure;
    public ScreenButton? btnCancel;
    public OutlinedLabel? txtTitle;
    public string txtYes = "";
    public string txtNo = "";
    public ExitDialogState canvasGroup = new();
    /// <summary>
    /// Taken at each opening, so that Hide brings the mini video back only if this dialog put it
    /// away.
    /// </summary>
    public bool hasShownMiniVideo;

    /// <summary>The dialog is open.</summary>
    public static bool IsActive { get; private set; }

    /// <summary>Replaces the quit, once.</summary>
    public static event Action? OnSpecialExitEvent;

    /// <summary>Replaces the next opening, once.</summary>
    public static event Action? OnSpecialShowEvent;

    /// <summary>
    /// Raised on each close, after clicks and time are restored; unlike the other two events it
    /// keeps its subscribers.
    /// </summary>
    public static event Action? OnSpecialHideEvent;

    /// <summary>
    /// May be called again: the state is closed each time, but the shapes are made only once. Show
    /// calls it when nothing has been built yet.
    /// </summary>
    public override void Init()
    {
        canvasGroup.Close();
        if (visual is not null) return;
        visual = UIElements.Child(Transform, "Dialog");
        var t = visual.Transform;
        dim = QorbDraw.Dim(t, UIElements.Ink.WithAlpha(0.62f), QorbDraw.ExitOrder);
        cardShadow = UIElements.Shape(t, "Card Shadow", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.35f), SortingLayers.UI, QorbDraw.ExitOrder + 1);
        card = UIElements.Shape(t, "Card", ShapeKind.RoundedRectangle, QorbDraw.CardFace, SortingLayers.UI, QorbDraw.ExitOrder + 2, shading: 0.18f);
        header = UIElements.Shape(t, "Header", ShapeKind.RoundedRectangle, QorbDraw.CardTop, SortingLayers.UI, QorbDraw.ExitOrder + 3, shading: 0.15f);
        txtTitle = QorbDraw.Label(t, "Title", QorbDraw.ExitOrder + 5);
        // Unlabelled buttons without views, there so that the null checks in BuildButtons and
        // Layout pass; BuildButtons replaces both at each opening.
        btnSure = new ScreenButton("", Quit, QorbDraw.Quit);
        btnCancel = new ScreenButton("", Hide, QorbDraw.Stay);
        closeObject = QorbDraw.CloseButton(t, QorbDraw.ExitOrder + 12);
        visual.SetActive(false);
    }

    private void BuildButtons()
    {
        // Their labels come from the table when the dialog opens, so the views are made then.
        if (visual is null || btnSure is null || btnCancel is null) return;
        // Clears the views of the previous opening, which would otherwise pile up. Inactive ones
        // must be included because Show switches the dialog on only after this call.
        foreach (var old in visual.GetComponentsInChildren<ScreenButtonView>(includeInactive: true)) old.Owner.Destroy();
        btnSure = new ScreenButton(txtYes, Quit, QorbDraw.Quit);
        btnCancel = new ScreenButton(txtNo, Hide, QorbDraw.Stay);
        AddView(btnSure, QorbDraw.ExitOrder + 6);
        AddView(btnCancel, QorbDraw.ExitOrder + 6);
        // The new buttons have no size or position yet and the title may have changed, so Layout
        // must run even on an unchanged screen.
        builtScreen = new Vector2(-1f);
    }

    private void AddView(ScreenButton button, int order)
    {
        var view = UIElements.Child(visual!.Transform, "Button " + button.Label).AddComponent<ScreenButtonView>();
        view.SortingOrder = order;
        view.Button = button;
    }

    public override void Show(params object?[] args)
    {
        // A special show handler replaces one opening only.
        var special = OnSpecialShowEvent;
        OnSpecialShowEvent = null;
        // Stopping when already open keeps one SuspendTime to each RestoreTime and stops the mini
        // video flag from being overwritten.
        if (ExitDialogState.ShowsElsewhere(special) || IsActive) return;
        if (visual is null) Init();
        IsActive = true;
        txtTitle!.Text = QorbDraw.Text(TitleKey);
        txtYes = QorbDraw.Text(YesKey);
        txtNo = QorbDraw.Text(NoKey);
        BuildButtons();
        Transform.LocalScale = Vector3.One;
        canvasGroup.Open();
        visual!.SetActive(true);
        Layout();
        plixUIItem.canClick = false;
        // Must be read before the mini video is hidden on the next line, or it would no longer
        // tell what to restore.
        hasShownMiniVideo = QorbCanvas.HasShownMiniVideo;
        if (hasShownMiniVideo) QorbCanvas.HideMiniVideo();
        Meta.AdFront.ShowEditionInterstitial("exit_game", false, false);
        ExitDialogState.SuspendTime(Scene);
    }

    public override void Hide()
    {
        // Closed already: nothing to restore (the saved time scale belongs to an opening).
        if (!IsActive) return;
        IsActive = false;
        canvasGroup.Close();
        visual?.SetActive(false);
        plixUIItem.canClick = true;
        ExitDialogState.RestoreTime(Scene);
        OnSpecialHideEvent?.Invoke();
        // The orientation is read at closing time, so a turn of the screen while the dialog was
        // open is respected.
        if (hasShownMiniVideo) QorbCanvas.ShowMiniVideo(GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Portrait);
    }

    /// <summary>Ends the program, unless a special exit handler takes the quit (once) and the dialog closes.</summary>
    public void Quit()
    {
        // Without a handler only the quit is requested; the dialog is not closed and time stays
        // suspended.
        if (OnSpecialExitEvent is not { } special)
        {
            EngineHost.Current?.RequestQuit();
            return;
        }
        // Cleared before the call, so a handler that subscribes again from inside it is kept for
        // the next quit. Hide comes last, so the handler still runs with the dialog open.
        OnSpecialExitEvent = null;
        special();
        Hide();
    }

    protected override void Tick()
    {
        if (!IsActive || !canvasGroup.interactable) return;
        if (QorbDraw.PressedAt(Input) is not { } point) return;
        // The first match wins, so one press triggers a single action, with the close circle ahead
        // of the buttons.
        if (QorbDraw.InCircle(point, closeCentre, closeDiameter)) Hide();
        else if (btnSure?.Contains(point) == true) btnSure.OnPress();
        else if (btnCancel?.Contains(point) == true) btnCancel.OnPress();
    }

    protected override void LateTick()
    {
        if (IsActive) Layout();
    }

    private void Layout()
    {
        if (dim is null || card is null || cardShadow is null || header is null || txtTitle is null || btnSure is null || btnCancel is null || closeObject is null) return;
        var (screen, unit) = QorbDraw.Frame(Input);
        // LateTick comes here every frame; the work below is done only for a new screen size or
        // after BuildButtons has reset builtScreen.
        if (screen == builtScreen) return;
        builtScreen = screen;
        var centre = screen * 0.5f;
        dim.Size = screen;
        UIElements.Place(dim, centre);

        // At unit 1, a screen 1000 wide gives min(880, 640) = 640, and one 600 wide gives 528, so
        // narrow screens keep a margin of 6% on each side.
        var cardSize = new Vector2(MathF.Min(screen.X * 0.88f, 640f * unit), 310f * unit);
        var radius = 36f * unit;
        foreach (var shape in new[] { card, cardShadow })
        {
            shape.Size = cardSize;
            shape.CornerRadius = radius;
        }
        card.OutlineWidth = 4f * unit;
        UIElements.Place(card, centre);
        UIElements.Place(cardShadow, centre + new Vector2(6f, -10f) * unit);
        header.Size = new Vector2(cardSize.X - 24f * unit, 110f * unit);
        header.CornerRadius = 28f * unit;
        // The header's top edge lies 12 units below the card's: at unit 1 its centre is 155 - 12 -
        // 55 = 88 above the card's centre.
        UIElements.Place(header, centre + new Vector2(0f, cardSize.Y * 0.5f - 12f * unit - header.Size.Y * 0.5f));

        txtTitle.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, txtTitle.Text, 52f * unit, cardSize.X - 150f * unit);
        txtTitle.Outline = 3f * unit;
        UIElements.Place(txtTitle, header.Transform.Position.AsVector2() + new Vector2(0f, -4f * unit));

        var gap = 28f * unit;
        // Three equal gaps share the width with two buttons: a card 640 wide at unit 1 gives (640
        // - 84) / 2 = 278 each. Positions are left edges, so the buttons start at -292 and 14 from
        // the centre, 28 inside the card's edge at -320.
        var buttonSize = new Vector2((cardSize.X - 3f * gap) * 0.5f, 96f * unit);
        var row = centre.Y - cardSize.Y * 0.5f + 38f * unit;
        btnSure.Size = buttonSize;
        btnSure.Position = new Vector2(centre.X - gap * 0.5f - buttonSize.X, row);
        btnCancel.Size = buttonSize;
        btnCancel.Position = new Vector2(centre.X + gap * 0.5f, row);

        closeDiameter = 64f * unit;
        // Set in 14 units from the card's top right corner; with a radius of 32 the circle reaches
        // 18 units past both edges.
        closeCentre = centre + cardSize * 0.5f - new Vector2(14f, 14f) * unit;
        QorbDraw.PlaceCloseButton(closeObject, closeCentre, closeDiameter, unit);
    }

    /// <summary>
    /// Resets static state only; the time scale and canClick are given back by Hide. An IsActive
    /// left true would make every later Show return at once.
    /// </summary>
    internal static void ClearEvents()
    {
        IsActive = false;
        OnSpecialExitEvent = null;
        OnSpecialShowEvent = null;
        OnSpecialHideEvent = null;
    }
}
