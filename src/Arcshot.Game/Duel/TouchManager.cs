using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>
/// Turns the frame's raw input into the main-touch events (began, moved, hold, ended). On a phone it follows
/// one finger; elsewhere the left mouse button plays the finger and the arrow keys raise gesture events.
/// The input state is static: one for the whole application.
/// </summary>
public sealed class TouchManager : SingletonComponent<TouchManager>
{
    /// <summary>Minimum movement (pixels) for a move direction; copied into <see cref="TouchInfo.StationaryDelta"/> on start.</summary>
    public float touchStationaryDelta;

    private static TouchInfo? touchInfoPrimary;
    private static TouchInfo? touchInfoSecondary;
    private static TouchInfo? touchInfoResult;
    private static TouchInfo? mainTouchInfo;
    private static bool mouseButtonIsDown;
    private static bool quadraTouchFired;
    private static bool isBlocked;
    private static InputSnapshot? currentInput;

    public static event TouchManagerEventHandler? TouchBeganEvent;
    public static event TouchManagerEventHandler? TouchEndedEvent;
    public static event TouchManagerEventHandler? TouchMoveEvent;
    public static event TouchManagerEventHandler? TouchHoldEvent;
    public static event TouchManagerGestureHandler? MoveRightEvent;
    public static event TouchManagerGestureHandler? MoveLeftEvent;
    public static event TouchManagerGestureHandler? MoveUpEvent;
    public static event TouchManagerGestureHandler? MoveDownEvent;
    public static event Action? QuadraTouchEvent;

    /// <summary>Runs the device-touch path (one finger) instead of the mouse and keyboard path.</summary>
    public static bool IsPhonePlatform { get; set; }

    /// <summary>True while a debug overlay control is being pressed; input is then left alone.</summary>
    public static Func<bool>? IsOverlayControlActive { get; set; }

    public static bool IsBlocked => isBlocked;
    public static TouchInfo? MainTouchInfo => mainTouchInfo;

    /// <summary>The dpi of the last processed frame's screen, 0 when none was read.</summary>
    internal static float ScreenDpi => currentInput?.Dpi ?? Scene.Active?.Input.Dpi ?? 0f;

    protected override void OnStarted() => TouchInfo.StationaryDelta = touchStationaryDelta;

    public static void BlockInput(bool blocked) => isBlocked = blocked;

    /// <summary>The per-frame input step over the active scene's input.</summary>
    public static void UpdateTouches()
    {
        var input = Scene.Active?.Input;
        if (input is not null) UpdateTouches(input);
    }

    public static void UpdateTouches(InputSnapshot input)
    {
        // The edition's overlay (exit dialog, advertisement) covers the match: the game behind takes no touches.
        if (isBlocked || (IsOverlayControlActive?.Invoke() ?? false) || Edition.QorbCanvas.BlocksGameInput) return;
        currentInput = input;
        if (IsPhonePlatform)
        {
            UpdateDeviceTouches(input);
            return;
        }
        UpdateMouse(input);
        UpdateKeys(input);
    }

    private static void UpdateDeviceTouches(InputSnapshot input)
    {
        touchInfoPrimary = touchInfoSecondary = touchInfoResult = null;
        var count = input.TouchCount;
        if (count > 0)
        {
            if (count == 4)
            {
                if (!quadraTouchFired && QuadraTouchEvent is not null)
                {
                    quadraTouchFired = true;
                    QuadraTouchEvent();
                }
            }
            else quadraTouchFired = false;

            for (var i = 0; i < count; i++)
            {
                var touch = input.GetTouch(i);
                if (touch.Phase == TouchPhase.Began) touchInfoPrimary = new TouchInfo(touch);
                else if (mainTouchInfo is not null && touch.FingerId == mainTouchInfo.id) touchInfoSecondary = new TouchInfo(touch);
            }
        }

        touchInfoResult = touchInfoSecondary ?? touchInfoPrimary;
        if (touchInfoResult is null)
        {
            EndMainTouch(null);
            return;
        }

        switch (touchInfoResult.phase)
        {
            case TouchPhase.Began:
                EndMainTouch(null);
                mainTouchInfo = new TouchInfo(touchInfoResult);
                TouchBeganEvent?.Invoke(mainTouchInfo);
                break;
            case TouchPhase.Ended:
                EndMainTouch(touchInfoResult);
                break;
            case TouchPhase.Moved:
                if (mainTouchInfo is null) break;
                mainTouchInfo.phase = TouchPhase.Moved;
                mainTouchInfo.UpdatePosition(touchInfoResult.position);
                TouchMoveEvent?.Invoke(mainTouchInfo);
                break;
            default:
                if (mainTouchInfo is null) break;
                mainTouchInfo.phase = TouchPhase.Stationary;
                mainTouchInfo.UpdatePosition(touchInfoResult.position);
                TouchHoldEvent?.Invoke(mainTouchInfo);
                break;
        }
    }

    /// <summary>Ends the main touch, at the sample's position when one is given, and forgets it.</summary>
    private static void EndMainTouch(TouchInfo? sample)
    {
        var main = mainTouchInfo;
        if (main is null) return;
        main.phase = TouchPhase.Ended;
        if (sample is not null) main.UpdatePosition(sample.position);
        mainTouchInfo = null;
        TouchEndedEvent?.Invoke(main);
    }

    private static void UpdateMouse(InputSnapshot input)
    {
        var pointer = input.MousePosition;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            mainTouchInfo = new TouchInfo { id = 0, startPosition = pointer, position = pointer, phase = TouchPhase.Began };
            mouseButtonIsDown = true;
            TouchBeganEvent?.Invoke(mainTouchInfo);
        }
        else if (mouseButtonIsDown && (input.GetMouseButtonUp(MouseButton.Left) || !input.GetMouseButton(MouseButton.Left)))
        {
            // A release that happened while input was blocked is still a release.
            mouseButtonIsDown = false;
            if (mainTouchInfo is { } main)
            {
                main.UpdatePosition(pointer);
                main.phase = TouchPhase.Ended;
                mainTouchInfo = null;
                TouchEndedEvent?.Invoke(main);
            }
        }

        if (!mouseButtonIsDown || mainTouchInfo is not { } held) return;
        held.UpdatePosition(pointer);
        if (held.IsStationary)
        {
            held.phase = TouchPhase.Stationary;
            TouchHoldEvent?.Invoke(held);
        }
        else
        {
            held.phase = TouchPhase.Moved;
            TouchMoveEvent?.Invoke(held);
        }
    }

    private static void UpdateKeys(InputSnapshot input)
    {
        if (input.GetKeyDown(Key.Up)) MoveUpEvent?.Invoke();
        else if (input.GetKeyDown(Key.Down)) MoveDownEvent?.Invoke();
        else if (input.GetKeyDown(Key.Left)) MoveLeftEvent?.Invoke();
        else if (input.GetKeyDown(Key.Right)) MoveRightEvent?.Invoke();
    }

    /// <summary>Forgets the tracked touch, the flags and every subscriber (tests, a fresh start).</summary>
    public static void ResetStatics()
    {
        touchInfoPrimary = touchInfoSecondary = touchInfoResult = mainTouchInfo = null;
        mouseButtonIsDown = quadraTouchFired = isBlocked = false;
        currentInput = null;
        TouchBeganEvent = TouchEndedEvent = TouchMoveEvent = TouchHoldEvent = null;
        MoveRightEvent = MoveLeftEvent = MoveUpEvent = MoveDownEvent = null;
        QuadraTouchEvent = null;
        IsPhonePlatform = false;
        IsOverlayControlActive = null;
        TouchInfo.StationaryDelta = 0f;
    }
}
