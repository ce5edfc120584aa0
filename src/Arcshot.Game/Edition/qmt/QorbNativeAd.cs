using System.Drawing;

namespace Arcshot.Game.Edition.qmt;

/// <summary>The frame of the kit's native advertisement.</summary>
public sealed class QorbNativeAd : QorbItems
{
    /// <summary>The frame  in interface pixels.</summary>
    public RectangleF rect;

    /// <summary>The frame's parent.</summary>
    public RectangleF rootRect;

    public float maxWidth;
    public float maxHeight;

    public override void Show(params object?[] args) => SDKManager.ShowNativeAd(rect);

    public override void Hide() => SDKManager.HideNativeAd();

    /// <summary>Makes <see cref="rect"/> the largest square that fits its root (nothing starts this in this build).</summary>
    public void AdaptSize() => (maxWidth, maxHeight, rect) = NativeAutoAdapt.Fit(rootRect, rect);
}
