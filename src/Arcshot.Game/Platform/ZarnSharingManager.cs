using System.Text;

namespace Arcshot.Game.Platform;

/// <summary>The share bridge of the native library set; its callbacks become static events.</summary>
public sealed class ZarnSharingManager : ZarnAndroidJavaSingletone<ZarnSharingManager>
{
    public const string InitMethod = "ZarnSharingManagerInit";
    public const string ShareMethod = "ZarnSharingManagerShare";
    public const string InstagramMethod = "ZarnSharingOpenInstagramLink";
    public const string Instagram = "instagram";

    private static Action<int>? onShareComplete;
    private static Action<int>? onShareDismiss;
    private static Action<bool>? onSeriveOpened;

    private ZarnSharingManager() { }

    /// <summary>A share finished; the value is always 0.</summary>
    public static event Action<int>? OnShareComplete
    {
        add => HandlerList.Add(ref onShareComplete, value);
        remove => HandlerList.Remove(ref onShareComplete, value);
    }

    /// <summary>The share sheet was dismissed; the value is always 0.</summary>
    public static event Action<int>? OnShareDismiss
    {
        add => HandlerList.Add(ref onShareDismiss, value);
        remove => HandlerList.Remove(ref onShareDismiss, value);
    }

    /// <summary>The native side reports whether the share target opened.</summary>
    public static event Action<bool>? OnSeriveOpened
    {
        add => HandlerList.Add(ref onSeriveOpened, value);
        remove => HandlerList.Remove(ref onSeriveOpened, value);
    }

    public static void Initialize() => CallStatic(InitMethod);

    /// <summary>Shares a text (as UTF-16 big-endian bytes) and a link; completion and dismissal arrive on the main thread.</summary>
    public static void ShareAll(string text, string link) =>
        CallStatic(ShareMethod, CompleteProxy(), OpenProxy(), DismissProxy(), Encoding.BigEndianUnicode.GetBytes(text ?? ""), link);

    /// <summary>Shares a text, a link and an image.</summary>
    public static void ShareAll(string text, string link, byte[] image) =>
        CallStatic(ShareMethod, CompleteProxy(), OpenProxy(), DismissProxy(), text, link, image);

    private static ZarnAndroidJavaCallback.AndroidJavaProxyCallback CompleteProxy() =>
        ZarnAndroidJavaCallback.ProxyCallback(ShareServiceComplete, 0f);

    // The open report runs at once on the reporting thread.
    private static ZarnAndroidJavaCallback.AndroidJavaProxyCallback OpenProxy() =>
        ZarnAndroidJavaCallback.ProxyCallback((Action<bool>)OpenService, -1f);

    private static ZarnAndroidJavaCallback.AndroidJavaProxyCallback DismissProxy() =>
        ZarnAndroidJavaCallback.ProxyCallback(ShareServiceDismiss, 0f);

    public static bool AvaliableService(string scheme) => scheme?.Contains(Instagram, StringComparison.Ordinal) == true;

    /// <summary>Opens an Instagram link; answers false in every case.</summary>
    public static bool OpenService(string scheme)
    {
        if (AvaliableService(scheme)) OpenInstagramLink(scheme);
        return false;
    }

    public static void OpenInstagramLink(string link) => CallStatic(InstagramMethod, link);

    public static void ShareService(string activity, string text, string link) { }

    public static void DismissSharingViewController() { }

    // ---- callback entries ----

    public static void ShareServiceComplete(string activity) => onShareComplete?.Invoke(0);

    public static void ShareServiceDismiss(string activity) => onShareDismiss?.Invoke(0);

    public static void OpenService(bool success) => onSeriveOpened?.Invoke(success);

    internal static void ClearEvents()
    {
        onShareComplete = null;
        onShareDismiss = null;
        onSeriveOpened = null;
    }
}
