using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Gui;

/// <summary>
/// The full-screen plane that covers screen switches: its scale tween runs from 0 (gone) to 1 (covering).
/// A plane without a tween covers and uncovers at once.
/// </summary>
public class TransitionPlane : Component
{
    public TweenScale? transitionTweener;

    private bool coveringWithoutTween;

    public bool IsTransitionPlaneOnScreen => transitionTweener is { IsDestroyed: false } tween ? tween.Factor >= 1f : coveringWithoutTween;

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
        tween.SetOnFinishedDelegate(_ => onTransitionScaleFinish?.Invoke());
        if (!isTransitionAppear) tween.AddOnFinishedDelegate(_ => plane.SetActive(false));
        tween.IsReversed = !isTransitionAppear;
        tween.ResetTween();
        tween.Enabled = true;
    }
}
