/*
 * Builds the tutorial overlay's objects from code and keeps them placed and moving on unscaled
 * time. Create instantiates the template, OnCreated adds the fade, panel, close button, hint and
 * banner under one root, and Tick then drives them. Each Tick steps the three slides and the
 * running animations, handles a press, and ends with Apply, which turns slide positions into pixel
 * places and visibility. Apply also stores the centres and radii that HandlePress tests, so a
 * press is measured against the layout last applied.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Meta;

public partial class Tutorial
{
    private static readonly Color CloseColor = Palette.DangerRed;
    private static readonly Color BannerTop = Palette.Gold;
    private static readonly Color BannerBottom = Color.White;

    public const string TemplateId = "gui/Tutorial";

    /// <summary>The overlay made from its template under the parent at local position zero and scale 1; none (logged) without the template.</summary>
    public static Tutorial? Create(Transform parent)
    {
        // A missing content library gives null without a log entry; the two failures below are
        // logged.
        if (ContentLibrary.Current is not { } content) return null;
        SceneObject obj;
        try
        {
            obj = content.Instantiate(parent.Owner.Scene, TemplateId, parent);
        }
        catch (ContentException e)
        {
            CustomDebug.LogError("Tutorial: the overlay " + TemplateId + " cannot be made: " + e.Message);
            return null;
        }
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        if (obj.GetComponent<Tutorial>() is { } overlay) return overlay;
        CustomDebug.LogError("Tutorial: the template " + TemplateId + " has no overlay");
        // The instance already hangs under the parent, so it is removed rather than left there
        // without a Tutorial to drive it.
        obj.Destroy();
        return null;
    }

    /// <summary>
    /// Draw order comes from offsets to sortingOrder: fade 0, panel 10, hint 20, hint label 30,
    /// close button 40 and 41, banner 50. New pieces need an offset that fits between these.
    /// </summary>
    protected override void OnCreated()
    {
        Owner.Layer = Layers.UI;
        root = UIElements.Child(Transform, "Overlay");
        fade = UIElements.Shape(root.Transform, "Fade", ShapeKind.Rectangle, new Color(0f, 0f, 0f, 0f), SortingLayers.UI, sortingOrder);

        var panel = UIElements.Child(root.Transform, "Panel");
        panelAnimation = panel.AddComponent<SkeletonAnimation>();
        // The rig is advanced by explicit Step calls in Tick, which pass unscaled time and the
        // panel's speed factor.
        panelAnimation.Suspended = true;
        panelRenderer = panel.AddComponent<SkeletonRenderer>();
        panelRenderer.Art = panelArt;
        panelRenderer.SortingLayerName = SortingLayers.UI;
        panelRenderer.SortingOrder = sortingOrder + 10;

        closeButton = UIElements.Child(root.Transform, "Close");
        UIElements.Shape(closeButton.Transform, "Face", ShapeKind.Circle, CloseColor, SortingLayers.UI, sortingOrder + 40, outline: 4f, shading: 0.2f)
            .Size = new Vector2(68f, 68f);
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = UIElements.Shape(closeButton.Transform, "Cross", ShapeKind.RoundedRectangle, Color.White, SortingLayers.UI, sortingOrder + 41);
            bar.Size = new Vector2(40f, 10f);
            bar.CornerRadius = 4f;
            bar.Transform.LocalRotation = angle;
        }

        hintObject = UIElements.Child(root.Transform, "Hint");
        hintAnimation = hintObject.AddComponent<SkeletonAnimation>();
        hintAnimation.Suspended = true;
        var hintRenderer = hintObject.AddComponent<SkeletonRenderer>();
        hintRenderer.Art = hintArt;
        hintRenderer.SortingLayerName = SortingLayers.UI;
        hintRenderer.SortingOrder = sortingOrder + 20;
        // The hint has one rig, loaded once here, while the panel's rig is loaded on demand by
        // LoadTutorialAnimation. ShowTutorialHint and HideTutorialHint return early when the hint
        // has no animation state.
        if (ContentLibrary.Current is { } content && SkeletonDataLibrary.For(content).Get(hintAsset) is { } hintData)
        {
            hintAnimation.Initialize(hintData);
            hintAnimation.AnimationState!.Event += HintAnimation_Event;
        }
        else
        {
            CustomDebug.LogError("Tutorial: no hint rig \"" + hintAsset + "\"");
        }
        hintLabel = Label(hintObject.Transform, "Label", Color.White, sortingOrder + 30);

        congratulations = UIElements.Child(root.Transform, "Congratulations");
        congratulationsTopLabel = Label(congratulations.Transform, "Top", BannerTop, sortingOrder + 50);
        congratulationsBottomLabel = Label(congratulations.Transform, "Bottom", BannerBottom, sortingOrder + 50);
        // Runs last because Apply touches every object made above, the labels included.
        Apply(UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight));
    }

    private static OutlinedLabel Label(Transform parent, string name, Color color, int order)
    {
        var label = UIElements.Child(parent, name).AddComponent<OutlinedLabel>();
        label.SortingOrder = order;
        label.Color = color;
        return label;
    }

    protected override void OnActivated()
    {
        hintObject.SetActive(isHintAnimationPlaying);
        hintLabel.Key = HintLabelKey;
        congratulationsTopLabel.Key = CongratulationsTopKey;
        congratulationsBottomLabel.Key = CongratulationsBottomKey;
    }

    /// <summary>A panel still up when the overlay goes (the match was left) closes, so the game is not left paused.</summary>
    protected override void OnDestroyed()
    {
        // IsPanelShown also holds while the panel slides out, when the callback that raises
        // OnTutorialClose is still due.
        if (!IsPanelShown) return;
        panelSlide.Snap(false);
        isTutorialAnimationPlaying = false;
        OnTutorialClose?.Invoke();
    }

    /// <summary>
    /// The slides step first and Apply runs last, so a frame's placement reflects both the new
    /// slide positions and any press handled in it.
    /// </summary>
    protected override void Tick()
    {
        var delta = Clock.UnscaledDeltaTime;
        panelSlide.Step(delta);
        closeSlide.Step(delta);
        congratulationsSlide.Step(delta);
        if (isTutorialAnimationPlaying)
        {
            panelAnimation?.Step(delta * tutorialAnimationTimeScale);
            if (pendingPanel is { } next)
            {
                // Cleared before the load, because LoadTutorialAnimation steps the new animation
                // once and an event raised there may set the field again for the next Tick.
                pendingPanel = null;
                LoadTutorialAnimation(next);
            }
        }
        if (isHintAnimationPlaying) hintAnimation?.Step(delta);
        if (isCongratulationsOnScreen)
        {
            // Counting starts when the scale-in has finished, so with the default durations the
            // banner takes about 0.5 + 2 + 0.5 = 3 seconds in all.
            congratulationsTime += delta;
            if (congratulationsTime > congratulationsDuration)
            {
                congratulationsTime = 0f;
                // Dropped now, not when the scale-out ends, so the timer cannot run on and start a
                // second scale-out.
                isCongratulationsOnScreen = false;
                ScaleCongratulations(false);
            }
        }
        HandlePress();
        Apply(UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight));
    }

    private void HandlePress()
    {
        if (PressedAt() is not { } point) return;
        // The close button is tested first and returns, so one press never also reaches the hint.
        if (areCloseCollidersEnabled && Vector2.Distance(point, closeCentre) <= closeRadius)
        {
            TutorialButton_OnClick();
            return;
        }
        // A hint already disappearing ignores taps; another would restart its disappear animation.
        if (isHintAnimationPlaying && !IsPanelShown && HintAnimationName != HintDisappear && Vector2.Distance(point, hintCentre) <= hintRadius)
            HintButton_OnClick();
    }

    private Vector2? PressedAt()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left)) return Input.MousePosition;
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Began) return touch.Position;
        return null;
    }

    /// <summary>Places every piece for a screen of this size from the moves' positions (pixels, origin bottom left).</summary>
    private void Apply(Vector2 screen)
    {
        var unit = UICamera.UnitFor((int)screen.X, (int)screen.Y);
        var centre = screen * 0.5f;

        var shown = panelSlide.Eased;
        if (screen != laidOutFor) LayoutLabels(screen, unit);
        if (fade.Size != screen) fade.Size = screen;
        fade.Color = new Color(0f, 0f, 0f, maxFadeAlpha * shown);
        UIElements.Place(fade, centre);
        fade.Owner.SetActive(shown > 0f);

        // The smaller ratio fits the whole rig without distortion: on 1920 x 1080 an 800 x 520 rig
        // gets min(2.16, 1.537) = 1.537, limited by height.
        var scale = MathF.Min(screen.X * 0.9f / panelRigSize.X, screen.Y * 0.74f / panelRigSize.Y);
        var half = panelRigSize * scale * 0.5f;
        // Puts the panel's top edge 20 units below the screen's bottom; shown then moves the
        // centre from there (0) to mid-screen (1).
        var hiddenY = -half.Y - 20f * unit;
        var panelCentre = new Vector2(centre.X, hiddenY + (centre.Y - hiddenY) * shown);
        if (panelAnimation is not null)
        {
            panelAnimation.Transform.Position = new Vector3(panelCentre, 0f);
            panelAnimation.Transform.LocalScale = new Vector3(scale, scale, 1f);
            panelAnimation.Owner.SetActive(shown > 0f);
        }

        closeRadius = 40f * unit;
        var closeIn = panelCentre + half - new Vector2(closeRadius * 0.6f, closeRadius * 0.6f);
        // At 0 the button's centre is two radii past the right screen edge; at 1 it rests just
        // inside the panel's top right corner. It follows panelCentre, so it also moves vertically
        // with the panel.
        closeCentre = closeIn + new Vector2((screen.X - closeIn.X + closeRadius * 2f) * (1f - closeSlide.Eased), 0f);
        closeButton.Transform.Position = new Vector3(closeCentre, 0f);
        closeButton.Transform.LocalScale = new Vector3(unit, unit, 1f);
        closeButton.SetActive(closeSlide.Progress > 0f && shown > 0f);

        hintRadius = 80f * unit;
        hintCentre = new Vector2(screen.X - 130f * unit, screen.Y * 0.3f);
        hintObject.Transform.Position = new Vector3(hintCentre, 0f);
        hintObject.Transform.LocalScale = new Vector3(unit, unit, 1f);
        var banner = congratulationsSlide.Eased;
        congratulations.Transform.Position = new Vector3(centre.X, screen.Y * 0.64f, 0f);
        congratulations.Transform.LocalScale = new Vector3(unit * banner, unit * banner, 1f);
        congratulations.SetActive(banner > 0f);
    }

    /// <summary>
    /// Starts at zero, so the first Apply with a real screen size lays the labels out.
    /// </summary>
    private Vector2 laidOutFor;

    /// <summary>The labels' sizes and places, set again only when the screen's size changes.</summary>
    private void LayoutLabels(Vector2 screen, float unit)
    {
        laidOutFor = screen;
        hintLabel.Size = 30f;
        hintLabel.Outline = 3f;
        hintLabel.MaxWidth = 220f;
        hintLabel.Transform.LocalPosition = new Vector3(0f, -98f, 0f);

        congratulationsTopLabel.Size = 92f;
        congratulationsTopLabel.Outline = 6f;
        // The banner is scaled by unit, so the pixel width is divided by it: 1920 * 0.9 = 1728
        // pixels at unit 1.5 is 1152 label units. The 0.01 floor prevents a division by zero.
        congratulationsTopLabel.MaxWidth = screen.X * 0.9f / MathF.Max(0.01f, unit);
        congratulationsTopLabel.Transform.LocalPosition = new Vector3(0f, 52f, 0f);
        congratulationsBottomLabel.Size = 52f;
        congratulationsBottomLabel.Outline = 4f;
        congratulationsBottomLabel.MaxWidth = congratulationsTopLabel.MaxWidth;
        congratulationsBottomLabel.Transform.LocalPosition = new Vector3(0f, -34f, 0f);
    }
}
