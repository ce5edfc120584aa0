using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>
/// The interface input manager: whether the interface takes input, the locks of transitions and
/// animations, a forced block, and each frame's presses of the interface items (the mouse is touch 0).
/// </summary>
public class plixUIManager : SingletonComponent<plixUIManager>
{
    public const int MAX_MULTI_TOUCH_COUNT = 5;

    /// <summary>A swipe starts after this share of the screen.</summary>
    public const float SWIPE_THRESHOLD_PERCENT = 0.05f;

    public bool inputEnabled = true;
    public bool isForcedBlockInput;
    public bool lockedForTransition;
    public bool lockedForPopupAnimations;
    public bool lockedForPlayAnimation;
    public bool useMultiTouch;

    /// <summary>While set, only this item takes presses.</summary>
    public plixUIItem? forcedUIItem;

    private readonly Dictionary<int, plixUIItem> pressed = new();

    public event Action? OnAnyPress;
    public event Action? OnInputUpdate;
    public event Action<float>? OnScrollWheelChange;

    /// <summary>Interface time: unscaled seconds since the manager started.</summary>
    public float UITime { get; private set; }

    /// <summary>Whether this frame's touches landed on an item.</summary>
    public bool TouchesClaimed { get; private set; }

    /// <summary>Ignored while the input is force-blocked; switching off ends the current presses.</summary>
    public bool InputEnabled
    {
        get => inputEnabled;
        set
        {
            if (isForcedBlockInput) return;
            Scheduler.InstanceIfExist?.UnscheduleAllMethodForTarget(this);
            if (inputEnabled && !value)
            {
                plixCamera.SortCameras();
                inputEnabled = false;
                ReleasePresses();
                return;
            }
            inputEnabled = value;
        }
    }

    public bool LockedForTransition { get => lockedForTransition; set => lockedForTransition = value; }
    public bool LockedForPopupAnimations { get => lockedForPopupAnimations; set => lockedForPopupAnimations = value; }
    public bool LockedForPlayAnimation { get => lockedForPlayAnimation; set => lockedForPlayAnimation = value; }

    /// <summary>Input on and no lock set.</summary>
    public bool IsEnabledInputTouches => inputEnabled && !lockedForTransition && !lockedForPopupAnimations && !lockedForPlayAnimation;

    /// <summary>Switches the input to the opposite of the block, then holds the block; lifting it leaves the input as it was.</summary>
    public void ForceBlockInput(bool isBlocked)
    {
        InputEnabled = !isBlocked;
        isForcedBlockInput = isBlocked;
    }

    public void DisableTouchesForScreenTransition() => lockedForTransition = true;

    protected override void Tick()
    {
        UITime += Clock.UnscaledDeltaTime;
        OnInputUpdate?.Invoke();
        if (!IsEnabledInputTouches) return;
        plixCamera.SortCameras();
        CheckInputs(Input);
        if (Input.MouseWheel != 0f) OnScrollWheelChange?.Invoke(Input.MouseWheel);
    }

    /// <summary>Hands this frame's touches to the items under them.</summary>
    public void CheckInputs(InputSnapshot input)
    {
        TouchesClaimed = false;
        var count = useMultiTouch ? Math.Min(MAX_MULTI_TOUCH_COUNT, input.TouchCount) : input.FirstFingerTouchCount;
        for (var i = 0; i < count; i++)
        {
            var touch = input.GetTouch(i);
            pressed.TryGetValue(touch.FingerId, out var item);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    item?.CancelPress();
                    item = ItemAt(touch.Position);
                    if (item is null) { pressed.Remove(touch.FingerId); break; }
                    pressed[touch.FingerId] = item;
                    TouchesClaimed = true;
                    OnAnyPress?.Invoke();
                    item.Press();
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (item is null) break;
                    TouchesClaimed = true;
                    if (item.IsPressed && !Hits(item, touch.Position)) item.Exit();
                    break;
                case TouchPhase.Ended:
                    if (item is null) break;
                    pressed.Remove(touch.FingerId);
                    TouchesClaimed = true;
                    item.Release();
                    break;
                case TouchPhase.Canceled:
                    if (item is null) break;
                    pressed.Remove(touch.FingerId);
                    item.CancelPress();
                    break;
            }
        }
    }

    /// <summary>Ends every press without a click.</summary>
    public void ReleasePresses()
    {
        foreach (var item in pressed.Values) item.CancelPress();
        pressed.Clear();
    }

    private plixUIItem? ItemAt(Vector2 screen)
    {
        var items = plixUIItem.LiveItems;
        if (forcedUIItem is not null) return forcedUIItem.IsActiveAndEnabled && Hits(forcedUIItem, screen) ? forcedUIItem : null;
        for (var i = items.Count - 1; i >= 0; i--)
            if (items[i].IsActiveAndEnabled && Hits(items[i], screen)) return items[i];
        return null;
    }

    /// <summary>Through the first camera that sees the item's layer, or in screen units without cameras.</summary>
    private static bool Hits(plixUIItem item, Vector2 screen)
    {
        var cameras = plixCamera.LiveCameras;
        if (cameras.Count == 0) return item.HitTest(screen);
        foreach (var camera in cameras)
        {
            if (!camera.ScreenCamera.SeesLayer(item.Owner.Layer)) continue;
            return item.HitTest(camera.ScreenToWorld(screen));
        }
        return false;
    }
}
