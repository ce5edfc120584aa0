/*
 * Picks the axis of progress; Vertical is 0 here but 1 in FillDirection, so the numbers are not
 * interchangeable.
 */
namespace Arcshot.Game.Gui.Toolkit;

public enum ProgressDirection
{
    Vertical = 0,
    Horizontal = 1,
}
