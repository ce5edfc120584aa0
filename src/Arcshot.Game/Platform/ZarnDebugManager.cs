using System.Globalization;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Text;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Platform;

/// <summary>
/// The library set's diagnostic overlay, drawn in the debug overlays' pass: an "ON/OFF" toggle in the lower
/// left, the frame rate, the memory in use and the application version, and a row of name-bound buttons.
/// Buttons bind only to methods our own code registers (<see cref="RegisterButtonMethod"/>): a name from
/// outside text never reaches reflection.
/// </summary>
public sealed class ZarnDebugManager : SingletonComponent<ZarnDebugManager>
{
    public const string ToggleLabel = "ON/OFF";
    public const string FpsFormat = "{0:0.} FPS";
    public const string MemoryFormat = "{0:0} MB USED / {1:0} MB FREE";
    public const string VersionFormat = "{0}({1})";
    public const float LabelSize = 30f;

    public static readonly Color LabelColor = Palette.DebugLabel;

    /// <summary>The methods a button may call, by class and method name; filled by our own code only.</summary>
    private static readonly Dictionary<(string Class, string Method), Action<object?[]?>> buttonMethods = new();

    public bool isNeedToShow = true;
    public uint mb;
    public uint free;
    public float buttonsOffset;
    public float buttonSize;
    public string? bundleVersion;
    public string? bundleShortVersion;
    public (float X, float Y, float Width, float Height) needToShowRect;
    public (float X, float Y, float Width, float Height) fpsRect = (70, 30, 200, 30);
    public (float X, float Y, float Width, float Height) usedMemoryRect = (70, 60, 200, 30);
    public (float X, float Y, float Width, float Height) bundleVersionRect = (70, 120, 200, 30);

    /// <summary>Bytes the process holds; the resident set by default.</summary>
    public Func<long> ReservedMemory { get; set; } = () => Environment.WorkingSet;

    /// <summary>Lets a button bound by these names call the action.</summary>
    public static void RegisterButtonMethod(string className, string methodName, Action<object?[]?> method) =>
        buttonMethods[(className, methodName)] = method;

    protected override void OnCreated()
    {
        base.OnCreated();
        float width = Input.ScreenWidth, height = Input.ScreenHeight;
        buttonSize = MathF.Min(width, height) / 12.8f;
        needToShowRect = (0f, height - buttonSize, buttonSize, buttonSize);
    }

    protected override void OnActivated() => CustomGUI.OnDebugGUI += OnGUI;

    protected override void OnDeactivated() => CustomGUI.OnDebugGUI -= OnGUI;

    /// <summary>One drawing pass.</summary>
    public void OnGUI()
    {
        var panel = DebugPanel.For(Scene);
        // Kept to the window's bottom edge as the window is resized.
        needToShowRect = (0f, Input.ScreenHeight - buttonSize, buttonSize, buttonSize);
        if (panel.ButtonAt(needToShowRect.X, needToShowRect.Y, needToShowRect.Width, needToShowRect.Height, ToggleLabel)) isNeedToShow = !isNeedToShow;
        if (!isNeedToShow) return;

        var delta = Clock.UnscaledDeltaTime;
        Label(panel, fpsRect, string.Format(CultureInfo.InvariantCulture, FpsFormat, delta > 0f ? 1f / delta : 0f));
        mb = (uint)Math.Clamp(ReservedMemory() / 1048576L, 0L, uint.MaxValue);
        free = 0;
        Label(panel, usedMemoryRect, string.Format(CultureInfo.InvariantCulture, MemoryFormat, mb, free));
        bundleVersion = "0";
        bundleShortVersion = VersionUpgradeService.ApplicationVersion;
        Label(panel, bundleVersionRect, string.Format(CultureInfo.InvariantCulture, VersionFormat, bundleShortVersion, bundleVersion));

        buttonsOffset = buttonSize;
        ShowGUIButton("ZarnIronSourceManager", "ShowVideo", "IV", null);
        ShowGUIButton("ZarnIronSourceManager", "ShowInterstitial", "II", null);
        ShowGUIButton("ZarnCrossPromoManager", "ShowPromo", "CP", null);
    }

    private static void Label(DebugPanel panel, (float X, float Y, float Width, float Height) rect, string text) =>
        panel.LabelAt(rect.X, rect.Y, text, LabelColor, LabelSize, Fonts.Bold);

    /// <summary>A square button in the bottom row bound to a registered method; nothing for names no code registered.</summary>
    public void ShowGUIButton(string className, string methodName, string buttonLabel, object?[]? parameters)
    {
        if (string.IsNullOrEmpty(className) || string.IsNullOrEmpty(methodName)) return;
        if (!buttonMethods.TryGetValue((className, methodName), out var method)) return;
        var panel = DebugPanel.For(Scene);
        if (panel.ButtonAt(buttonsOffset, Input.ScreenHeight - buttonSize, buttonSize, buttonSize, buttonLabel)) method(parameters);
        buttonsOffset += buttonSize;
    }

    internal static void ResetStatics() => buttonMethods.Clear();
}
