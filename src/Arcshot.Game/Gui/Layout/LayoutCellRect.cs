namespace Arcshot.Game.Gui.Layout;

/// <summary>A cell's rectangle in its layouter's units: the centre (x, y) and the size.</summary>
public readonly record struct LayoutCellRect(float x, float y, float width, float height);
