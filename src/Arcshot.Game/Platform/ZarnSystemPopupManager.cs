using System.Collections.Concurrent;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>
/// Native system popups. Requests need <see cref="Initialize"/> first. Each button action is kept under a
/// fresh key that the native popup hands back once through <see cref="PopUpManagerCallback"/>.
/// </summary>
public static class ZarnSystemPopupManager
{
    public const string NotInitializedMessage = "ZarnSystemPopupManager: You need to Initialize() it first!";
    public const string NullTextWarning = "Provided value is null";

    private static readonly INativePopupHost desktopHost = new DesktopPopupHost();
    // A button's action and the key of the other button of its popup (empty when alone).
    private readonly record struct Sender(Action Action, string Sibling);

    private static readonly ConcurrentDictionary<string, Sender> sendersCallback = new(StringComparer.Ordinal);
    private static volatile bool isInitialized;
    private static INativePopupHost host = desktopHost;

    /// <summary>The native side that shows the popups; the desktop stand-in unless a host sets its own.</summary>
    public static INativePopupHost Host
    {
        get => Volatile.Read(ref host);
        set => Volatile.Write(ref host, value ?? desktopHost);
    }

    public static bool IsInitialized => isInitialized;

    /// <summary>Button actions waiting for their answer (tests, diagnostics).</summary>
    internal static int PendingCallbacks => sendersCallback.Count;

    public static void Initialize() => isInitialized = true;

    public static void ShowPopupWithoutButtons(string? title, string? message)
    {
        CheckInitialization();
        Host.ShowPopupWithoutButtons(CheckText(title), CheckText(message));
    }

    public static void HidePopupWithoutButtons()
    {
        CheckInitialization();
        Host.HidePopupWithoutButtons();
    }

    public static void ShowPopUp(string? title, string? message, string? buttonTitle, Action? callback)
    {
        CheckInitialization();
        Host.ShowPopUp(CheckText(title), CheckText(message), CheckText(buttonTitle), CheckCallback(callback));
    }

    public static void ShowPopUpWithTwoButtons(string? title, string? message, string? firstButtonTitle,
        string? secondButtonTitle, Action? firstButtonCallback, Action? secondButtonCallback, bool isVerticalLayout,
        bool isSecondButtonBold)
    {
        CheckInitialization();
        var firstKey = CheckCallback(firstButtonCallback);
        var secondKey = CheckCallback(secondButtonCallback);
        // One answer closes the popup: the other button's action is dropped with it.
        if (firstKey.Length > 0 && secondKey.Length > 0)
        {
            sendersCallback[firstKey] = new Sender(firstButtonCallback!, secondKey);
            sendersCallback[secondKey] = new Sender(secondButtonCallback!, firstKey);
        }
        Host.ShowPopUpWithTwoButtons(CheckText(title), CheckText(message), CheckText(firstButtonTitle),
            CheckText(secondButtonTitle), firstKey, secondKey, isVerticalLayout, isSecondButtonBold);
    }

    public static void CheckInitialization()
    {
        if (!isInitialized) throw new InvalidOperationException(NotInitializedMessage);
    }

    /// <summary>The text, or the empty text with a warning when there is none.</summary>
    public static string CheckText(string? text)
    {
        if (text is not null) return text;
        CustomDebug.LogWarning(NullTextWarning);
        return string.Empty;
    }

    /// <summary>A new key for the action, or the empty key when there is none.</summary>
    public static string CheckCallback(Action? action)
    {
        if (action is null) return string.Empty;
        var key = Guid.NewGuid().ToString();
        sendersCallback[key] = new Sender(action, string.Empty);
        return key;
    }

    /// <summary>Native entry, on any thread: runs the button's action once; unknown or used keys, and the other button of an answered popup, are ignored.</summary>
    public static void PopUpManagerCallback(string? key)
    {
        if (string.IsNullOrEmpty(key) || !sendersCallback.TryRemove(key, out var sender)) return;
        if (sender.Sibling.Length > 0) sendersCallback.TryRemove(sender.Sibling, out _);
        try
        {
            sender.Action();
        }
        catch (Exception e)
        {
            // The native caller cannot take an exception back.
            EngineLog.Error("Popup button action failed: " + e);
        }
    }

    /// <summary>Back to the state of a fresh start (tests).</summary>
    internal static void Reset()
    {
        isInitialized = false;
        sendersCallback.Clear();
        Host = desktopHost;
    }
}
