/*
 * Fits a box collider either to the cell rectangle it is handed or, when rePositionPlace is set,
 * over that other cell; only the second case changes the offset.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Layout;

/// <summary>Sizes a box collider to its cell, or places and sizes it over another cell.</summary>
public class GUICellColliderSetter : Component, ILayoutCellHandler
{
    public GUILayoutCell? rePositionPlace;
    public BoxCollider? settedCollider;
    public float sizeMultiplier = 1f;

    public BoxCollider? CachedCollider => settedCollider ??= GetComponent<BoxCollider>();

    public void RepositionForCell(LayoutCellInfo info)
    {
        if (CachedCollider is not { } collider) return;
        if (rePositionPlace is { } place)
        {
            // The distance is rescaled from ScreenInfo to ScreenDimensions units: 100 across, with
            // widths 2000 and 1000, becomes 50.
            var delta = place.Transform.Position - Transform.Position;
            collider.Offset = new Vector2(
                delta.X * ScreenDimensions.Width / ScreenInfo.Width,
                delta.Y * ScreenDimensions.Height / ScreenInfo.Height);
            // ReceivedRect is empty until the other cell has had its own Reposition, so that one
            // must come first.
            collider.Size = new Vector2(place.ReceivedRect.width, place.ReceivedRect.height) * sizeMultiplier;
            return;
        }
        collider.Size = new Vector2(info.cellRect.width, info.cellRect.height) * sizeMultiplier;
    }
}
