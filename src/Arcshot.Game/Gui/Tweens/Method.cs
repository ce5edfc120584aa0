namespace Arcshot.Game.Gui.Tweens;

/// <summary>The easing of a tween's factor.</summary>
public enum Method
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
    EaseInOut = 3,
}
