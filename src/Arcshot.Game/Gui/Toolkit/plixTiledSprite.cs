using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>A sprite repeated over <see cref="dimensions"/>.</summary>
public class plixTiledSprite : plixBaseSprite
{
    private Vector2 size = new(100f, 100f);

    /// <summary>A different size is stored and the sprite rebuilt.</summary>
    public Vector2 dimensions
    {
        get => size;
        set { if (size != value) { size = value; Build(); } }
    }

    public override Vector2 UntrimmedSize => size;

    protected override void BuildMode(SpriteRenderer renderer)
    {
        base.BuildMode(renderer);
        renderer.DrawMode = SpriteDrawMode.Tiled;
    }
}
