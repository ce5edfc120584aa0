using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>A nine-slice sprite stretched over <see cref="dimensions"/>; the borders come by sprite name.</summary>
public class plixSlicedSprite : plixBaseSprite
{
    private Vector2 size = new(100f, 100f);

    public Vector2 dimensions
    {
        get => size;
        set { if (size != value) { size = value; Build(); } }
    }

    public override Vector2 UntrimmedSize => size;

    protected override void BuildMode(SpriteRenderer renderer)
    {
        base.BuildMode(renderer);
        renderer.DrawMode = SpriteDrawMode.Sliced;
        if (CurrentSprite is not { } sprite || SpriteName is null) return;
        var borders = plixSliceBordersCollector.Instance.GetBordersForID(SpriteName);
        var rect = sprite.Rect;
        sprite.Border = new Vector4(borders.borderLeft * rect.Z, borders.borderBottom * rect.W, borders.borderRight * rect.Z, borders.borderTop * rect.W);
    }
}
