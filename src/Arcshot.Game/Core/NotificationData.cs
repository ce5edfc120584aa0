/*
 * Carries a notification's texts, fire date, count and intent data as a plain value.
 */
namespace Arcshot.Game.Core;

/// <summary>One local notification handed to the notification service.</summary>
public struct NotificationData
{
    public string? notificationId;
    public string? notificationTitle;
    public string? notificationText;
    public DateTime fireDate;
    public int notificationShowCount;
    public string? intentData;

    /// <summary>
    /// The text comes before the count and the title after it, so passing the title second puts it
    /// in notificationText.
    /// </summary>
    public NotificationData(string? id, string? text, DateTime fireDate, int showCount, string? title = null, string? intentData = null)
    {
        notificationId = id;
        notificationTitle = title;
        notificationText = text;
        this.fireDate = fireDate;
        notificationShowCount = showCount;
        this.intentData = intentData;
    }
}
