/*
 * Called once when the wait set by Tweener.RunWaitTimer has passed.
 */
namespace Arcshot.Game.Gui.Tweens;

public delegate void WaitAction();
