using Arcshot.Game.Core;

namespace Arcshot.Game.Platform;

/// <summary>The local notifications service.</summary>
public interface INotificationManager
{
    bool AreNotificationsEnabled { get; set; }

    /// <summary>For each registered caller id, the platform ids of its scheduled showings (the live dictionary).</summary>
    Dictionary<string, List<string>> RegisteredNotificationsIdentifiers { get; }

    void Initialize();

    bool RegisterLocalNotification(NotificationData data);

    void UnregisterLocalNotification(string notificationId);

    void ClearAllNotifications();
}
