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

    public bool IsMoving => swiping || velocity != 0f;

    public void SetContentOffset(float value)
    {
        var clamped = Math.Clamp(value, 0f, MathF.Max(0f, contentLength - VisibleAreaLength));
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
    }

    protected override void Tick()
    {
        if (plixUIManager.InstanceIfExist is { IsEnabledInputTouches: false }) Stop();
        else
            for (var i = 0; i < Input.FirstFingerTouchCount; i++) Track(Input.GetTouch(i));
        if (swiping || velocity == 0f) return;
        SetContentOffset(offset + velocity * Clock.UnscaledDeltaTime);
        velocity *= InertiaDamping;
        if (MathF.Abs(velocity) < InertiaStopSpeed || offset <= 0f || offset >= contentLength - VisibleAreaLength) velocity = 0f;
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
                var screen = isVertical ? Input.ScreenHeight : Input.ScreenWidth;
                if (!swiping && MathF.Abs(along) > screen * plixUIManager.SWIPE_THRESHOLD_PERCENT) swiping = true;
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
                swiping = false;
                break;
        }
    }

    private float UnitsPerPixel => plixCamera.LiveCameras.Count > 0 ? 1f / MathF.Max(1e-4f, plixCamera.LiveCameras[0].ScreenCamera.PixelsPerUnit) : 1f;

    private bool Contains(Vector2 screen)
    {
        var world = plixCamera.LiveCameras.Count > 0 ? plixCamera.LiveCameras[0].ScreenToWorld(screen) : screen;
        var local = Transform.InverseTransformPoint(world);
        return MathF.Abs(local.X) <= visibleAreaSize.X * 0.5f && MathF.Abs(local.Y) <= visibleAreaSize.Y * 0.5f;
    }
}
