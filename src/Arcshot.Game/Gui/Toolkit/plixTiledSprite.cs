/*
 * Sets the renderer up as the sized sprite does, then overrides its draw mode, so order matters.
 */
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>A sprite repeated over <see cref="dimensions"/>.</summary>
public class plixTiledSprite : plixSizedSprite
{
    protected override void BuildMode(SpriteRenderer renderer)
    {
        base.BuildMode(renderer);
        renderer.DrawMode = SpriteDrawMode.Tiled;
    }
}
