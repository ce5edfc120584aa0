namespace Arcshot.Game.Platform.Notifications;

/// <summary>One notification handed to the platform.</summary>
public sealed record LocalNotification(
    string ChannelId, string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime, string IntentData);

/// <summary>A notification channel as the platform registers it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>The platform's local-notification service behind <see cref="PlatformNotificationManager"/>.</summary>
public interface ILocalNotificationCenter
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Sends one notification; returns the platform's integer id of it.</summary>
    int Send(LocalNotification notification);

    void Cancel(int id);

    void CancelAll();

    /// <summary>The intent data of the notification that opened the application, or none.</summary>
    string? LastIntent { get; }
}
