namespace Arcshot.Game.Gui.Layout;

/// <summary>What a layout cell hands to the objects it places.</summary>
public readonly record struct LayoutCellInfo(GUILayouterType type, AnchorType anchor, LayoutCellRect cellRect);
