/*
 * Fits a box collider to the cell rectangle that GUILayoutCell.Reposition passes to its handlers,
 * leaving the collider's offset alone.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Layout;

/// <summary>Sizes a box collider to its cell, times a factor per axis.</summary>
public class ColliderResizer : Component, ILayoutCellHandler
{
    public float xCoof = 1f;
    public float yCoof = 1f;
    public BoxCollider? settedCollider;

    /// <summary>
    /// Looked up on first use and kept; while none is found, each call searches again.
    /// </summary>
    public BoxCollider? CachedCollider => settedCollider ??= GetComponent<BoxCollider>();

    public void RepositionForCell(LayoutCellInfo info)
    {
        if (CachedCollider is not { } collider)
        {
            CustomDebug.LogError("Collider not set !", this);
            return;
        }
        // A 200 wide cell with xCoof 0.5 gives a collider 100 wide.
        collider.Size = new Vector2(info.cellRect.width * xCoof, info.cellRect.height * yCoof);
    }
}
