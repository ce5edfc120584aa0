using System.Collections;
using System.Drawing;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition;

/// <summary>Sizes a native-advertisement frame one frame after it starts: a square as large as its root allows.</summary>
public sealed class NativeAutoAdapt : Component
{
    /// <summary>The frame; its y is its anchored height.</summary>
    public RectangleF rect;

    /// <summary>The frame's parent.</summary>
    public RectangleF rootRect;

    public float maxWidth;
    public float maxHeight;

    protected override void OnStarted() => StartRoutine(AdaptNextFrame());

    private IEnumerator AdaptNextFrame()
    {
        yield return null;
        (maxWidth, maxHeight, rect) = Fit(rootRect, rect);
    }

    /// <summary>Width 0.92 of the root's; height half the root's less the frame's anchored height; the square of the smaller.</summary>
    public static (float MaxWidth, float MaxHeight, RectangleF Rect) Fit(RectangleF root, RectangleF frame)
    {
        var width = root.Width * 0.92f;
        var height = root.Height * 0.5f - frame.Y;
        var side = MathF.Min(width, height);
        return (width, height, frame with { Width = side, Height = side });
    }
}
