using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>A sprite showing only <see cref="ClipRect"/> (unit x, y, width, height; negative sizes count from the far side).</summary>
public class plixClippedSprite : plixBaseSprite
{
    private Vector4 clip = new(0, 0, 1, 1);

    public Vector4 ClipRect
    {
        get => clip;
        set { if (clip != value) { clip = value; Build(); } }
    }

    protected override void BuildMode(SpriteRenderer renderer)
    {
        renderer.DrawMode = SpriteDrawMode.Simple;
        float x0 = clip.X, x1 = clip.X + clip.Z, y0 = clip.Y, y1 = clip.Y + clip.W;
        renderer.ClipRect = new Vector4(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
