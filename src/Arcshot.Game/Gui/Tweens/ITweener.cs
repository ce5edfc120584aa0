/*
 * Lets callers hook a tween's finish; TransitionPlane sets its callback first, then adds one that
 * hides the plane.
 */
namespace Arcshot.Game.Gui.Tweens;

public interface ITweener
{
    void AddOnFinishedDelegate(TweenCallback? callback);
    void RemoveOnFinishedDelegate(TweenCallback? callback);
    void SetOnFinishedDelegate(TweenCallback? callback);
    string TargetName { get; }
    bool IsRun { get; }
}
