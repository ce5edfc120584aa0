/*
 * Shows a test panel of text labels when the host's sandbox option asks for it. InstallIfAsked
 * adds the component and stores the start language; Tick then waits for an uncovered screen,
 * builds the panel once, and from there steps the countdown, reads the keys and lays out on every
 * frame. Build fills the rows list through Row, and Layout later turns the fractions kept there
 * into positions and sizes. The countdown text travels from the timer's event to ShowCountdown.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Gui;

/// <summary>
/// Development sandbox (--sandbox gui [--language EN|CH]): after the real start-up, a panel of text labels
/// in cells, one per break mode, a grouped and a short number, coloured markup and a countdown. T plays
/// the slime transition, L switches the language.
/// </summary>
public class GuiSandbox : Component
{
    public const string SandboxName = "gui";
    public const string LanguageFlag = "language";

    private static readonly Color Panel = Color.Hex("#26233a");
    private static readonly Color CellColor = Color.Hex("#3a3656");

    /// <summary>
    /// Fraction is the centre and Size the extent of a row, both as shares of the screen's width
    /// and height; TextFraction is a share of the shorter side.
    /// </summary>
    private readonly List<(ShapeRenderer Cell, OutlinedLabel Label, Vector2 Fraction, Vector2 Size, float TextFraction)> rows = new();
    private readonly GUITimer timer = new();
    private ShapeRenderer? backdrop;
    private OutlinedLabel? countdown;
    private SystemLanguage startLanguage = SystemLanguage.English;
    /// <summary>
    /// The screen size of the last layout. It starts at zero, so the first real size triggers a
    /// layout.
    /// </summary>
    private Vector2 laidOut;
    private bool built;
    private int slimePlays;

    public static GuiSandbox? InstallIfAsked(EngineHost host)
    {
        if (host.Options.Sandbox != SandboxName) return null;
        host.Options.Extra.TryGetValue(LanguageFlag, out var value);
        var sandbox = new SceneObject(nameof(GuiSandbox), host.Scene).AddComponent<GuiSandbox>();
        // Set after the component exists, which is early enough because the value is read only
        // when Tick builds the panel.
        sandbox.startLanguage = ParseLanguage(value);
        return sandbox;
    }

    /// <summary>The language a --language value names (EN, CH); English, with a log line, for anything else.</summary>
    public static SystemLanguage ParseLanguage(string? value)
    {
        // Case does not matter, so "ch" gives Chinese. A missing flag arrives as null and gives
        // English silently, while an empty value falls to the default case and is logged.
        switch (value?.ToUpperInvariant())
        {
            case null or "EN":
                return SystemLanguage.English;
            case "CH":
                return SystemLanguage.Chinese;
            default:
                EngineLog.Warning($"--language {value}: not a language of the game (EN, CH); showing English");
                return SystemLanguage.English;
        }
    }

    protected override void Tick()
    {
        if (!built)
        {
            // After start-up: the director's first language choice is made when the game has loaded.
            if (GUIScreenManager.InstanceIfExist?.CurrentScreen is not { Owner.ActiveInHierarchy: true } || LoaderScreen.IsCovering) return;
            // Set before the work, so the panel is never built twice, even if Build throws.
            built = true;
            // Comes before Build because ShowCountdown, which Build triggers, puts the localised
            // text straight into its label.
            LocalisationManager.InstanceIfExist?.ChangeLanguage(startLanguage);
            Build();
        }
        // Unscaled time keeps the countdown running while game time is slowed or paused.
        timer.UpdateTimer(Clock.UnscaledDeltaTime);
        if (Input.GetKeyDown(Key.L)) SwitchLanguage();
        if (Input.GetKeyDown(Key.T) && GUIScreenManager.InstanceIfExist is { } screens)
        {
            screens.PlayTransitionEffect(TransitionEffectType.ZombiesSlime, () => slimePlays++);
            // Looked up right after the request, so the log tells whether the effect really
            // started.
            var playing = screens.CachedTransitionEffects.TryGetValue(TransitionEffectType.ZombiesSlime, out var slime) && slime.IsPlaying;
            EngineLog.Info("gui sandbox: slime transition " + (playing ? "playing" : "not available"));
        }
        Layout();
    }

    private void Build()
    {
        // Sorting orders stack the panel: backdrop 500, cells 501, labels 510.
        backdrop = UIElements.Shape(Transform, "Backdrop", ShapeKind.Rectangle, Panel, SortingLayers.UI, 500);
        Row("ui.sandbox.gui.title", new(0.5f, 0.92f), new(0.8f, 0.1f), LineBreakMode.ScaleDown, 0.09f);
        Row("ui.sandbox.gui.scale_down", new(0.27f, 0.76f), new(0.42f, 0.1f), LineBreakMode.ScaleDown);
        Row("ui.sandbox.gui.line_break", new(0.73f, 0.76f), new(0.42f, 0.16f), LineBreakMode.LineBreak);
        Row("ui.sandbox.gui.three_dots", new(0.27f, 0.6f), new(0.42f, 0.1f), LineBreakMode.ThreeDots);
        Row("ui.sandbox.gui.do_nothing", new(0.73f, 0.6f), new(0.12f, 0.1f), LineBreakMode.DoNothing);
        Row("ui.sandbox.gui.grouped", new(0.27f, 0.44f), new(0.42f, 0.1f), LineBreakMode.ScaleDown);
        var shortRow = Row("ui.sandbox.gui.short", new(0.73f, 0.44f), new(0.42f, 0.1f), LineBreakMode.ScaleDown);
        shortRow.UseShortNumbers = true;
        Row("ui.sandbox.gui.markup", new(0.5f, 0.28f), new(0.86f, 0.1f), LineBreakMode.ScaleDown);
        // The empty key leaves this label without one; ShowCountdown writes its text instead.
        countdown = Row("", new(0.5f, 0.14f), new(0.86f, 0.1f), LineBreakMode.ScaleDown);
        Row("ui.sandbox.gui.hint", new(0.5f, 0.04f), new(0.9f, 0.05f), LineBreakMode.ScaleDown, 0.035f).Color = Palette.TextLavender;
        Owner.AddComponent<LocaleMeshChanger>();
        timer.OnTimerChanged += seconds => ShowCountdown(seconds);
        timer.InitializeTimer(3 * UtilityFunctions.SECONDS_IN_HOUR + 25 * UtilityFunctions.SECONDS_IN_MINUTE + 7, true);
        // InitializeTimer reports nothing, so without this call the row would stay blank until the
        // first step. The handler and the countdown label must both be in place by now.
        timer.ForceTimeChangeEvent();
        EngineLog.Info("gui sandbox: " + (LocalisationManager.InstanceIfExist?.CurrentLanguageAssetLanguageName ?? "no texts"));
    }

    /// <summary>
    /// Creates a cell with its label and records them for Layout, which does the placing. The label
    /// is returned so that the caller can adjust it further.
    /// </summary>
    private OutlinedLabel Row(string key, Vector2 fraction, Vector2 size, LineBreakMode mode, float textFraction = 0.05f)
    {
        var cell = UIElements.Shape(Transform, "Cell " + key, ShapeKind.RoundedRectangle, CellColor, SortingLayers.UI, 501);
        // Title and hint rows show bare text: their cell is switched off but stays in the list and
        // is still laid out.
        cell.Owner.SetActive(!key.EndsWith(".title", StringComparison.Ordinal) && !key.EndsWith(".hint", StringComparison.Ordinal));
        var label = UIElements.Child(Transform, "Label " + key).AddComponent<OutlinedLabel>();
        label.SortingOrder = 510;
        label.BreakMode = mode;
        if (key.Length > 0) label.Key = key;
        rows.Add((cell, label, fraction, size, textFraction));
        return label;
    }

    private void ShowCountdown(int seconds)
    {
        if (countdown is null) return;
        countdown.Text = LocalisedText.Get("ui.sandbox.gui.countdown") + " " + UtilityFunctions.GetTimeString(seconds, false);
    }

    private void SwitchLanguage()
    {
        if (LocalisationManager.InstanceIfExist is not { } texts) return;
        // Toggles between two languages; a current language other than Chinese switches to
        // Chinese.
        texts.ChangeLanguage(texts.CurrentLanguage == SystemLanguage.Chinese ? SystemLanguage.English : SystemLanguage.Chinese);
        LocaleMeshChanger.RefreshUnder(this);
        // The countdown label has no key to be refreshed by, so its text is written anew through
        // the timer's event.
        timer.ForceTimeChangeEvent();
        EngineLog.Info("gui sandbox: language " + texts.CurrentLanguageAssetLanguageName);
    }

    private void Layout()
    {
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        // Called every frame, but goes on only when the screen size has changed.
        if (screen == laidOut || backdrop is null) return;
        laidOut = screen;
        // Centred on the screen, the extra 4 units reach 2 past each edge.
        backdrop.Size = screen + new Vector2(4f);
        UIElements.Place(backdrop, screen / 2f);
        var unit = MathF.Min(screen.X, screen.Y);
        var portrait = screen.Y > screen.X;
        foreach (var (cell, label, fraction, size, textFraction) in rows)
        {
            // Portrait cells are as high as landscape ones, not taller.
            var box = new Vector2(size.X * screen.X, size.Y * screen.Y * (portrait ? 0.6f : 1f));
            // On a 1000 by 600 screen a row of size (0.42, 0.1) gets a box of 420 by 60; on 600 by
            // 1000 it gets 252 by 60, since 0.6 shrinks the height.
            var centre = new Vector2(fraction.X * screen.X, fraction.Y * screen.Y);
            cell.Size = box;
            cell.CornerRadius = MathF.Min(box.Y * 0.3f, 18f);
            UIElements.Place(cell, centre);
            UIElements.Place(label, centre);
            // With a text fraction of 0.05 and a shorter side of 600, landscape gives 48 and
            // portrait 37.5; small screens stop at 12.
            label.Size = MathF.Max(12f, textFraction * unit * (portrait ? 1.25f : 1.6f));
            label.Outline = MathF.Max(1.5f, label.Size * 0.06f);
            // Leaves a margin of 4% of the width at each side and 7% of the height above and
            // below.
            var inner = new LayoutCellRect(0f, 0f, box.X * 0.92f, box.Y * 0.86f);
            label.RepositionForCell(new LayoutCellInfo(GUILayouterType.Horizontal, AnchorType.Center, inner));
            // Set again after the cell fit, so the label ends on the row's centre whatever
            // position the fit left.
            label.Transform.Position = new Vector3(centre, 0f);
        }
    }
}
