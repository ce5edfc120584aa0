/*
 * Fits a renderer to the rectangle its cell hands over: RepositionForCell moves the object by its
 * anchor, measures the unscaled mesh or sprite through LocalSizeOf, then sets the scale. Without a
 * renderer it leaves the transform alone.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Layout;

/// <summary>Stretches a drawn mesh or sprite over its cell, by default keeping its proportions.</summary>
public class GUIMesh : Component, ILayoutCellHandler
{
    public Renderer? meshRenderer;
    public bool isUniformScale = true;

    private Vector2 meshDimensions;

    public Renderer? CachedRenderer => meshRenderer ??= GetComponent<Renderer>();

    public void RepositionForCell(LayoutCellInfo info)
    {
        if (CachedRenderer is not { } renderer) return;
        float w = info.cellRect.width, h = info.cellRect.height;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = info.anchor switch
        {
            AnchorType.Top => p with { Y = h / 2f },
            AnchorType.Bottom => p with { Y = -h / 2f },
            AnchorType.Left => p with { X = -w / 2f },
            AnchorType.Right => p with { X = w / 2f },
            _ => new Vector3(0f, 0f, p.Z),
        };
        // Measured once and kept, so a mesh or sprite swapped in later is still scaled by the
        // first size. A zero size is measured again on the next call.
        if (meshDimensions == Vector2.Zero) meshDimensions = LocalSizeOf(renderer);
        var sx = meshDimensions.X > 0f ? w / meshDimensions.X : 1f;
        var sy = meshDimensions.Y > 0f ? h / meshDimensions.Y : 1f;
        // The smaller factor keeps the whole drawing inside the cell: a 2 by 1 mesh in a 100 by
        // 100 cell gets min(50, 100) = 50 and covers 100 by 50.
        if (isUniformScale) sx = sy = MathF.Min(sx, sy);
        Transform.LocalScale = new Vector3(sx, sy, isUniformScale ? sx : Transform.LocalScale.Z);
    }

    /// <summary>The drawn size without the object's scale.</summary>
    private static Vector2 LocalSizeOf(Renderer renderer)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite: return sprite.Size;
            case MeshRenderer { Mesh: { VertexCount: > 0 } mesh }:
                var (min, max) = mesh.Bounds();
                return max - min;
            default: return Vector2.Zero;
        }
    }
}
