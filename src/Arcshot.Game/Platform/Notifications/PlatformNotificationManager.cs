using System.Globalization;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform.Notifications;

/// <summary>The thin adapter over the platform's notification service: the one channel, sending and cancelling.</summary>
public static class PlatformNotificationManager
{
    /// <summary>The platform's default importance.</summary>
    public const int DefaultImportance = 3;

    private static ILocalNotificationCenter? center;

    /// <summary>The platform service: set by the host or a test, else the desktop one over the data folder.</summary>
    public static ILocalNotificationCenter Center
    {
        get => center ??= new DesktopNotificationCenter(DataFolder());
        set => center = value;
    }

    public static void Initialize(Action? onComplete = null)
    {
        RegisterNotificationChannel();
        onComplete?.Invoke();
    }

    public static void RegisterNotificationChannel() =>
        Center.RegisterChannel(new NotificationChannel(PlatformNotificationSettings.ChannelId,
            PlatformNotificationSettings.ChannelName, PlatformNotificationSettings.ChannelDescription, DefaultImportance));

    /// <summary>Sends one showing; the caller's id is not handed to the platform. Returns the platform id as decimal text.</summary>
    public static string ScheduleLocalNotification(string? notificationId, string title, string text, DateTime fireDate, string? intentData)
    {
        var settings = PlatformNotificationSettings.Instance;
        var id = Center.Send(new LocalNotification(PlatformNotificationSettings.ChannelId, title, text,
            settings.smallIconName, settings.largeIconName, fireDate, intentData ?? ""));
        return id.ToString(CultureInfo.InvariantCulture);
    }

    public static void ClearNotification(string identifier) =>
        Center.Cancel(int.TryParse(identifier, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0);

    public static void ClearAllNotifications() => Center.CancelAll();

    public static string? GetLastNotificationIntent() => Center.LastIntent;

    private static string? DataFolder() =>
        CustomPrefs.Store.FilePath is { } prefs ? Path.GetDirectoryName(prefs) : null;

    internal static void Reset() => center = null;
}
