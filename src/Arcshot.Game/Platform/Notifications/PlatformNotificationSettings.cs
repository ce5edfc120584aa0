/*
 * Holds the fixed identity of the one notification channel and the icon names;
 * PlatformNotificationManager uses the constants for registering and sending, and reads the icon
 * fields from the shared instance at each sending.
 */
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform.Notifications;

/// <summary>The notification settings asset; the defaults apply when a build ships none.</summary>
public sealed class PlatformNotificationSettings : ScriptableSingleton<PlatformNotificationSettings>
{
    public const string ChannelId = "default_channel";
    public const string ChannelName = "Application Notifications";
    public const string ChannelDescription = "All application android notifications";

    public bool defaultEnabledNotifications = true;
    public string smallIconName = "app_icon_small";
    public string largeIconName = "app_icon_large";
    public bool showInForeground = true;
    public bool autoSendRequest = true;
}
