using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Screens.Shop;

/// <summary>
/// A scroll view whose content settles on whole steps of <see cref="CellsOffset"/>: the snap transform is moved to
/// the step nearest the destination and handed back as the child to settle on. The content runs the whole
/// content length, so its first and last cells can both be centred.
/// </summary>
public class ShopScrollView : plixUIScrollView
{
    public Transform? snapTransform;
    public float swipeThresholdDistance = 12f;

    public Transform? SnapTransform
    {
        get => snapTransform;
        set => snapTransform = value;
    }

    /// <summary>The snap step, set by the view's user; 0 (not set yet) snaps nowhere.</summary>
    public float CellsOffset { get; set; }

    /// <summary>Scale of the view's transform along its axis, for turning pixels into content units.</summary>
    public float PixelScale { get; set; } = 1f;

    public override float MaxContentOffset => MathF.Max(0f, contentLength);

    protected override float SwipeThreshold => swipeThresholdDistance;

    protected override bool Snaps => CellsOffset > 0f && snapTransform is not null;

    protected override float UnitsPerPixel => 1f / MathF.Max(1e-4f, PixelScale);

    /// <summary>
    /// snapped = ⌊destination ÷ <see cref="CellsOffset"/> + 0.5⌋ × <see cref="CellsOffset"/>, put on the snap
    /// transform's axis coordinate. A step of 0 (or a destination that is not a number) leaves it unmoved.
    /// </summary>
    public override Transform? GetChildForSnap(float destination)
    {
        if (snapTransform is not { } snap) return null;
        if (!(CellsOffset > 0f) || !float.IsFinite(destination)) return snap;
        var snapped = MathF.Floor(destination / CellsOffset + 0.5f) * CellsOffset;
        var p = snap.LocalPosition;
        snap.LocalPosition = isVertical ? new System.Numerics.Vector3(p.X, snapped, 0f) : new System.Numerics.Vector3(snapped, p.Y, 0f);
        return snap;
    }
}
