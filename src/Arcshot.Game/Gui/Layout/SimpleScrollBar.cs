/*
 * Moves a bar sprite along the line between two transforms in step with a scroll view.
 * RepositionForCell measures the track and must run before the bar can travel; UpdatePosition then
 * turns the content's offset into a place on that track, both after a layout and on each scroll
 * event while the component is active.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui.Layout;

/// <summary>A bar that slides between two points as its scroll view scrolls.</summary>
public class SimpleScrollBar : Component, ILayoutCellHandler
{
    public plixUIScrollView? scrollView;
    public Transform? beginTransform;
    public Transform? endTransform;
    public plixBaseSprite? barSprite;
    public bool isInversed;

    private Vector2 directionVector = Vector2.UnitX;
    private float scrollLength;
    private float barHalfSize;

    public void RepositionForCell(LayoutCellInfo info)
    {
        if (beginTransform is null || endTransform is null) return;
        var direction = endTransform.Position2D - beginTransform.Position2D;
        var barWidth = 0f;
        if (barSprite is not null)
        {
            var (min, max) = barSprite.GetBounds();
            barWidth = (max.X - min.X) * barSprite.Transform.LossyScale.X;
        }
        // The bar's width is taken off the track so its ends stay between the two points. With
        // points 400 apart and a bar of 100, the centre travels 300, from 50 to 350.
        scrollLength = direction.Length() - barWidth;
        directionVector = MathUtil.SafeNormalize(direction);
        barHalfSize = barWidth * 0.5f;
        UpdatePosition();
    }

    public void UpdatePosition()
    {
        if (scrollView is null || beginTransform is null || barSprite is null) return;
        var content = scrollView.contentContainer?.LocalPosition ?? Vector3.Zero;
        var amount = -(scrollView.isVertical ? content.Y : content.X);
        if (isInversed) amount = -amount;
        // Clamping holds the bar at the track's end when the content is dragged past its limits,
        // and a content length of zero or less leaves it at the beginning.
        var t = scrollView.ContentLength > 0f ? Math.Clamp(amount / scrollView.ContentLength, 0f, 1f) : 0f;
        var target = beginTransform.Position2D + directionVector * (barHalfSize + t * scrollLength);
        barSprite.Transform.Position = new Vector3(target, barSprite.Transform.Position.Z);
    }

    private void OnScroll(plixUIScrollView view) => UpdatePosition();

    protected override void OnActivated()
    {
        if (scrollView is not null) scrollView.OnScroll += OnScroll;
    }

    protected override void OnDeactivated()
    {
        if (scrollView is not null) scrollView.OnScroll -= OnScroll;
    }
}
