/*
 * Decides how Tweener.Step treats a factor that has left 0 to 1.
 */
namespace Arcshot.Game.Gui.Tweens;

public enum Style
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}
