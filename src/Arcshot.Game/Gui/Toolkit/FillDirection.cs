/*
 * Ways to fill: straight along an axis or radially, with Horizontal as the default value 0.
 */
namespace Arcshot.Game.Gui.Toolkit;

public enum FillDirection
{
    Horizontal = 0,
    Vertical = 1,
    Radial90 = 2,
    Radial180 = 3,
    Radial360 = 4,
}
