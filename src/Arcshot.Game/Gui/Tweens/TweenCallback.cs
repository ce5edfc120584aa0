/*
 * Receives the tween itself when it finishes or passes a timed callback.
 */
namespace Arcshot.Game.Gui.Tweens;

public delegate void TweenCallback(Tweener tween);
