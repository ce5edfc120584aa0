using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Gui;

/// <summary>
/// The full-screen plane that covers screen switches: its scale tween runs from 0 (gone) to 1 (covering).
/// With <see cref="makeOwnPanel"/> and no tween from its template it makes its own: a dark panel over the
/// whole screen that grows from the middle. A plane without a tween covers and uncovers at once.
/// </summary>
public class TransitionPlane : Component
{
    private static readonly Color PanelColor = Palette.Ink;

    public TweenScale? transitionTweener;

    /// <summary>Makes the dark panel and its tween when the template brings no tween.</summary>
    public bool makeOwnPanel;

    /// <summary>Seconds the made tween takes to cover or uncover.</summary>
    public float duration = 0.22f;

    private bool coveringWithoutTween;
    private ShapeRenderer? panel;

    public bool IsTransitionPlaneOnScreen => transitionTweener is { IsDestroyed: false } tween ? tween.Factor >= 1f : coveringWithoutTween;

    /// <summary>The visible plane: the tween's parent.</summary>
    public SceneObject? PlaneObject => transitionTweener is { IsDestroyed: false } tween ? tween.Transform.Parent?.Owner ?? tween.Owner : null;

    protected override void OnCreated()
    {
        if (transitionTweener is not null || !makeOwnPanel) return;
        var plane = UIElements.Child(Transform, "Plane");
        var scaler = UIElements.Child(plane.Transform, "Scaler");
        panel = scaler.AddComponent<ShapeRenderer>();
        panel.Kind = ShapeKind.Rectangle;
        panel.Color = PanelColor;
        // One flat tone: a shaded fill would leave a lighter box inside a darker rim.
        panel.Shading = 0f;
        panel.SortingLayerName = SortingLayers.UI;
        panel.SortingOrder = 800;
        var tween = scaler.AddComponent<TweenScale>();
        tween.beginScale = Vector3.Zero;
        tween.endScale = Vector3.One;
        tween.duration = duration;
        tween.method = Method.EaseOut;
        tween.Transform.LocalScale = Vector3.Zero;
        transitionTweener = tween;
        plane.SetActive(false);
    }

    protected override void LateTick()
    {
        if (panel is null || PlaneObject is not { ActiveSelf: true }) return;
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        panel.Size = screen + new Vector2(4f);
        panel.Transform.Position = new Vector3(screen / 2f, panel.Transform.Position.Z);
    }

    /// <summary>Scales the plane in (<paramref name="isTransitionAppear"/>) or out, and calls back once it is there.</summary>
    public void ChangeTransitionScale(bool isTransitionAppear, Action? onTransitionScaleFinish)
    {
        if (isTransitionAppear == IsTransitionPlaneOnScreen)
        {
            onTransitionScaleFinish?.Invoke();
            return;
        }
        if (transitionTweener is not { IsDestroyed: false } tween)
        {
            coveringWithoutTween = isTransitionAppear;
            onTransitionScaleFinish?.Invoke();
            return;
        }
        var plane = tween.Transform.Parent?.Owner ?? tween.Owner;
        plane.SetActive(true);
        LateTick();
        tween.SetOnFinishedDelegate(_ => onTransitionScaleFinish?.Invoke());
        if (!isTransitionAppear) tween.AddOnFinishedDelegate(_ => plane.SetActive(false));
        tween.IsReversed = !isTransitionAppear;
        tween.ResetTween();
        tween.Enabled = true;
    }
}
