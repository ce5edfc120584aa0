/*
 * Puts something into its begin or end state, either with a delay and callback or immediately.
 */
namespace Arcshot.Game.Gui.Tweens;

public interface ITweenerMini
{
    bool IsBeginStateSet { get; }
    bool IsEndStateSet { get; }
    void SetBeginState(float delay, TweenCallback? callback);
    void SetEndState(float delay, TweenCallback? callback);
    void SetBeginStateImmediately();
    void SetEndStateImmediately();
}
