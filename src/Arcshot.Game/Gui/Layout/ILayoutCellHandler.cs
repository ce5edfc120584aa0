namespace Arcshot.Game.Gui.Layout;

/// <summary>An object a layout cell places and sizes.</summary>
public interface ILayoutCellHandler
{
    void RepositionForCell(LayoutCellInfo info);
}
