using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>
/// A scroll view: a swipe inside its area (past a small threshold) moves <see cref="contentContainer"/>
/// along one axis, and the content keeps gliding after release until it slows down.
/// </summary>
public class plixUIScrollView : Component
{
    private const float InertiaDamping = 0.9f;
    private const float InertiaStopSpeed = 1f;

    public Transform? contentContainer;
    public bool isVertical = true;
    public Vector2 visibleAreaSize = new(300f, 300f);
    public float contentLength;

    private float offset;
    private float velocity;
    private bool tracking;
    private bool swiping;
    private Vector2 trackStart;
    private Vector2 lastPosition;

    /// <summary>Raised whenever the content moves.</summary>
    public event Action<plixUIScrollView>? OnScroll;

    public float ContentLength => contentLength;

    public float VisibleAreaLength => isVertical ? visibleAreaSize.Y : visibleAreaSize.X;

    /// <summary>How far the content is scrolled, 0 at the start.</summary>
    public float ContentOffset => offset;

    public bool IsMoving => swiping || velocity != 0f || snapTarget is not null;

    /// <summary>Raised when a touch that began inside the view ends without swiping (a tap), with its screen position.</summary>
    public event Action<plixUIScrollView, Vector2>? OnTap;

    private float? snapTarget;

    /// <summary>Glides the content to that offset.</summary>
    public void GlideTo(float targetOffset)
    {
        tracking = false;
        swiping = false;
        velocity = 0f;
        snapTarget = Math.Clamp(targetOffset, 0f, MaxContentOffset);
    }

    /// <summary>The farthest the content can be scrolled.</summary>
    public virtual float MaxContentOffset => MathF.Max(0f, contentLength - VisibleAreaLength);

    /// <summary>How far (pixels) a touch must move along the axis before it counts as a swipe.</summary>
    protected virtual float SwipeThreshold => (isVertical ? Input.ScreenHeight : Input.ScreenWidth) * plixUIManager.SWIPE_THRESHOLD_PERCENT;

    /// <summary>
    /// The child the content settles on when a swipe ends near <paramref name="destination"/> (a content position
    /// along the axis); none keeps the content where the glide leaves it.
    /// </summary>
    public virtual Transform? GetChildForSnap(float destination) => null;

    /// <summary>Whether a released swipe settles on a snap child.</summary>
    protected virtual bool Snaps => false;

    public void SetContentOffset(float value)
    {
        var clamped = Math.Clamp(value, 0f, MaxContentOffset);
        if (clamped == offset) return;
        offset = clamped;
        if (contentContainer is { } content)
        {
            var p = content.LocalPosition;
            content.LocalPosition = isVertical ? p with { Y = -offset } : p with { X = -offset };
        }
        OnScroll?.Invoke(this);
    }

    public void ResetContentPosition()
    {
        Stop();
        SetContentOffset(0f);
    }

    /// <summary>Ends any running swipe or glide.</summary>
    public void Stop()
    {
        tracking = false;
        swiping = false;
        velocity = 0f;
        snapTarget = null;
    }

    protected override void Tick()
    {
        if (plixUIManager.InstanceIfExist is { IsEnabledInputTouches: false }) Stop();
        else
            for (var i = 0; i < Input.FirstFingerTouchCount; i++) Track(Input.GetTouch(i));
        if (snapTarget is { } target)
        {
            // Eases in about a fifth of a second, then lands exactly.
            var next = offset + (target - offset) * MathF.Min(1f, Clock.UnscaledDeltaTime * 14f);
            if (MathF.Abs(target - next) < 0.5f / MathF.Max(1e-4f, 1f / UnitsPerPixel)) next = target;
            SetContentOffset(next);
            if (next == target) snapTarget = null;
            return;
        }
        if (swiping || velocity == 0f) return;
        SetContentOffset(offset + velocity * Clock.UnscaledDeltaTime);
        velocity *= InertiaDamping;
        if (MathF.Abs(velocity) < InertiaStopSpeed || offset <= 0f || offset >= MaxContentOffset) velocity = 0f;
        if (velocity == 0f && Snaps) Snap(offset);
    }

    /// <summary>Glides to the snap child nearest the content position the glide would reach, when the view snaps.</summary>
    private void Snap(float projectedOffset)
    {
        if (GetChildForSnap(-projectedOffset) is not { } child) return;
        var at = isVertical ? child.LocalPosition.Y : child.LocalPosition.X;
        if (float.IsFinite(at)) GlideTo(-at);
    }

    private void Track(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began when Contains(touch.Position):
                Stop();
                tracking = true;
                trackStart = lastPosition = touch.Position;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when tracking:
                var along = isVertical ? touch.Position.Y - trackStart.Y : touch.Position.X - trackStart.X;
                if (!swiping && MathF.Abs(along) > SwipeThreshold) swiping = true;
                if (swiping)
                {
                    var step = -(isVertical ? touch.Position.Y - lastPosition.Y : touch.Position.X - lastPosition.X);
                    SetContentOffset(offset + step * UnitsPerPixel);
                    velocity = touch.DeltaTime > 0f ? step * UnitsPerPixel / touch.DeltaTime : 0f;
                }
                lastPosition = touch.Position;
                break;
            case TouchPhase.Ended or TouchPhase.Canceled when tracking:
                tracking = false;
                var wasSwiping = swiping;
                swiping = false;
                if (!wasSwiping)
                {
                    if (touch.Phase == TouchPhase.Ended) OnTap?.Invoke(this, touch.Position);
                }
                else if (Snaps)
                {
                    // A snapping view lands on the child nearest where the release would carry it.
                    var projected = offset + velocity * 0.12f;
                    velocity = 0f;
                    Snap(projected);
                }
                break;
        }
    }

    protected virtual float UnitsPerPixel => plixCamera.LiveCameras.Count > 0 ? 1f / MathF.Max(1e-4f, plixCamera.LiveCameras[0].ScreenCamera.PixelsPerUnit) : 1f;

    public bool Contains(Vector2 screen)
    {
        var world = plixCamera.LiveCameras.Count > 0 ? plixCamera.LiveCameras[0].ScreenToWorld(screen) : screen;
        var local = Transform.InverseTransformPoint(world);
        return MathF.Abs(local.X) <= visibleAreaSize.X * 0.5f && MathF.Abs(local.Y) <= visibleAreaSize.Y * 0.5f;
    }
}
