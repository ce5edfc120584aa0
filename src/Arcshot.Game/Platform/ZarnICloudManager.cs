/*
 * Forwards cloud-save requests to the store held in Native and passes its answers on as static
 * events. Requests return nothing: a caller subscribes first, then asks, and the outcome comes
 * when the native side calls an entry such as ProgressDownloaded. All state is static, so handlers
 * stay subscribed until they are removed or Reset runs, whatever happens to a component instance.
 */
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Platform;

/// <summary>
/// The bridge to the native cloud store: static operations and the events of its answers. The desktop has no
/// store, so the player is never signed in and nothing answers; a native store set in <see cref="Native"/> takes part.
/// </summary>
public sealed class ZarnICloudManager : Component
{
    private static Action<string>? onProgressDownloaded;
    private static Action? onICloudLoginFailed;
    private static Action? onProgressDownloadFailed;
    private static Action? onProgressUploaded;
    private static Action? onProgressDeleted;

    /// <summary>The native store, or none (the desktop).</summary>
    public static ICloudStoreNative? Native { get; set; }

    /// <summary>
    /// Asks the store again at each read, so a sign-in or sign-out shows without an event; no store
    /// counts as signed out.
    /// </summary>
    public static bool IsLocalPlayerAuthenticated => Native?.IsSignedIn ?? false;

    public static event Action<string>? OnProgressDownloaded
    {
        add => HandlerList.Add(ref onProgressDownloaded, value);
        remove => HandlerList.Remove(ref onProgressDownloaded, value);
    }

    public static event Action? OnICloudLoginFailed
    {
        add => HandlerList.Add(ref onICloudLoginFailed, value);
        remove => HandlerList.Remove(ref onICloudLoginFailed, value);
    }

    public static event Action? OnProgressDownloadFailed
    {
        add => HandlerList.Add(ref onProgressDownloadFailed, value);
        remove => HandlerList.Remove(ref onProgressDownloadFailed, value);
    }

    public static event Action? OnProgressUploaded
    {
        add => HandlerList.Add(ref onProgressUploaded, value);
        remove => HandlerList.Remove(ref onProgressUploaded, value);
    }

    public static event Action? OnProgressDeleted
    {
        add => HandlerList.Add(ref onProgressDeleted, value);
        remove => HandlerList.Remove(ref onProgressDeleted, value);
    }

    public static void Initialize() => Native?.Initialize();

    public static void DownloadData() => Native?.DownloadData();

    /// <summary>
    /// With no store the text is dropped and no event is raised, so a caller must not wait for
    /// OnProgressUploaded.
    /// </summary>
    public static void UploadData(string text) => Native?.UploadData(text);

    public static void DeleteData() => Native?.DeleteData();

    public static void OpenGameCenter() => Native?.OpenGameCenter();

    public static void OpenICloud() => Native?.OpenICloud();

    // ---- what the native side calls ----

    public static void ProgressDownloaded(string text) => Volatile.Read(ref onProgressDownloaded)?.Invoke(text);

    /// <summary>
    /// Handlers run synchronously on the thread that calls the entry.
    /// </summary>
    public static void LoginFailed() => Volatile.Read(ref onICloudLoginFailed)?.Invoke();

    public static void ProgressDownloadFailed() => Volatile.Read(ref onProgressDownloadFailed)?.Invoke();

    public static void ProgressUploaded() => Volatile.Read(ref onProgressUploaded)?.Invoke();

    public static void ProgressDeleted() => Volatile.Read(ref onProgressDeleted)?.Invoke();

    /// <summary>
    /// Clears the store as well as the handlers, so Native must be set again before requests reach
    /// a store.
    /// </summary>
    internal static void Reset()
    {
        Native = null;
        onProgressDownloaded = null;
        onICloudLoginFailed = null;
        onProgressDownloadFailed = null;
        onProgressUploaded = null;
        onProgressDeleted = null;
    }
}
