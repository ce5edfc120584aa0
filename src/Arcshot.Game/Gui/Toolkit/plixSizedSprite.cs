using System.Numerics;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>A sprite drawn over its own <see cref="dimensions"/> rather than the sprite's size.</summary>
public abstract class plixSizedSprite : plixBaseSprite
{
    private Vector2 size = new(100f, 100f);

    /// <summary>A different size is stored and the sprite rebuilt.</summary>
    public Vector2 dimensions
    {
        get => size;
        set { if (size != value) { size = value; Build(); } }
    }

    public override Vector2 UntrimmedSize => size;
}
