/*
 * Tells a layouter how to read a cell's sizeValue: as units, as a share weight or as a fraction of
 * the layouter's length.
 */
namespace Arcshot.Game.Gui.Layout;

public enum GUILayoutCellType
{
    FixedSize = 0,
    Flexible = 1,
    RelativeFixedSize = 2,
}
