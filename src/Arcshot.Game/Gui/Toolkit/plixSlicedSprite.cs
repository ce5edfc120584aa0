/*
 * Draws a sprite in sliced mode, setting its borders from fractions stored under its name each
 * time the mode is built.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>A nine-slice sprite stretched over <see cref="dimensions"/>; the borders come by sprite name.</summary>
public class plixSlicedSprite : plixSizedSprite
{
    protected override void BuildMode(SpriteRenderer renderer)
    {
        base.BuildMode(renderer);
        renderer.DrawMode = SpriteDrawMode.Sliced;
        if (CurrentSprite is not { } sprite || SpriteName is null) return;
        var borders = plixSliceBordersCollector.Instance.GetBordersForID(SpriteName);
        var rect = sprite.Rect;
        // Fractions become sizes in the sprite's rectangle, ordered left, bottom, right, top: 0.5
        // on a 100 by 60 sprite gives 50, 30, 50, 30.
        sprite.Border = new Vector4(borders.borderLeft * rect.Z, borders.borderBottom * rect.W, borders.borderRight * rect.Z, borders.borderTop * rect.W);
    }
}
