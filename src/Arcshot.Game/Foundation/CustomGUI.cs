using System.Numerics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Game.Core;

namespace Arcshot.Game.Foundation;

/// <summary>
/// The switch of the developers' overlays: while its show flag is on, <see cref="OnDebugGUI"/> is raised
/// once a frame and its subscribers draw their controls on the scene's debug panel. A right mouse
/// button press flips the flag on desktop platforms. It lives only in runs started with --debug:
/// anywhere else it removes itself at creation and nothing is ever raised.
/// </summary>
public class CustomGUI : SingletonComponent<CustomGUI>
{
    /// <summary>With --debug, starts with the overlays shown (window runs and screenshots).</summary>
    public const string ShowOverlayFlag = "debug-overlay";

    private static bool needShowDebugGui;
    private static bool needShowDebugSwitch;
    private static bool? isDevicePlatform;

    public bool shouldStopTouches;
    public int clicksCount = 5;
    public float secondsForClicks = 2f;
    public Vector2 clicksRectMinRelativePosition;
    public Vector2 clicksRectMaxRelativePosition;

    private float[] clickTimes = Array.Empty<float>();
    private int clickTimesIndex;

    /// <summary>The overlay drawers; raised only while the overlays show in a --debug run.</summary>
    public static event Action? OnDebugGUI;

    /// <summary>Whether the overlays show.</summary>
    public static bool NeedShowDebugGui => needShowDebugGui && DebugMode.IsAllowed;

    public static bool IsDevicePlatform => isDevicePlatform ??= OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    public static bool IsSimultaneousTouchesSwitchAvailable => false;

    public static bool IsMultipleClicksSwitchAvailable => false;

    public bool IsRightMouseButtonSwitchAvailable => !IsDevicePlatform && Input.GetMouseButtonDown(MouseButton.Right);

    /// <summary>Times of the last clicks inside the click rectangle (nothing judges them yet).</summary>
    public IReadOnlyList<float> ClickTimes => clickTimes;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!DebugMode.IsAllowed)
        {
            Enabled = false;
            Destroy();
            return;
        }
        clickTimes = new float[Math.Max(1, clicksCount)];
        ResetClicks();
        if (EngineHost.Current?.Options.Extra.ContainsKey(ShowOverlayFlag) == true) needShowDebugGui = true;
    }

    public void ResetClicks() => Array.Fill(clickTimes, float.MinValue);

    protected override void Tick()
    {
        if (!DebugMode.IsAllowed) return;
        CheckClicksCount();
        if (IsRightMouseButtonSwitchAvailable)
        {
            if (!needShowDebugSwitch)
            {
                needShowDebugSwitch = true;
                needShowDebugGui = !needShowDebugGui;
                ResetClicks();
            }
        }
        else
        {
            needShowDebugSwitch = false;
        }
        if (needShowDebugGui && shouldStopTouches) Input.ResetInputAxes();
    }

    /// <summary>The overlay pass: after the frame's updates, so the controls answer this frame's input.</summary>
    protected override void LateTick() => DrawOverlays();

    internal static void DrawOverlays()
    {
        if (!NeedShowDebugGui) return;
        OnDebugGUI?.Invoke();
    }

    private void CheckClicksCount()
    {
        if (clickTimes.Length == 0) return;
        Vector2 click;
        if (IsDevicePlatform)
        {
            if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began) return;
            click = Input.GetTouch(0).Position;
        }
        else
        {
            if (!Input.GetMouseButtonDown(MouseButton.Left)) return;
            click = Input.MousePosition;
        }
        if (!InClickRect(click, Input.ScreenWidth, Input.ScreenHeight)) return;
        clickTimes[clickTimesIndex] = (float)Clock.RealTimeNow;
        clickTimesIndex = (clickTimesIndex + 1) % clickTimes.Length;
    }

    /// <summary>Inclusive on all four sides.</summary>
    public bool InClickRect(Vector2 position, int screenWidth, int screenHeight) =>
        position.X >= clicksRectMinRelativePosition.X * screenWidth && position.X <= clicksRectMaxRelativePosition.X * screenWidth &&
        position.Y >= clicksRectMinRelativePosition.Y * screenHeight && position.Y <= clicksRectMaxRelativePosition.Y * screenHeight;

    /// <summary>Hides the overlays and drops every drawer (tests).</summary>
    internal static void ResetStatics()
    {
        needShowDebugGui = false;
        needShowDebugSwitch = false;
        isDevicePlatform = null;
        OnDebugGUI = null;
    }
}
