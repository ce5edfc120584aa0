/*
 * Carries one notification's fields as a mutable record that can be duplicated.
 */
namespace Arcshot.Game.Modules.Notification.Obsolete;

/// <summary>The earlier notification record; nothing uses it any more.</summary>
public class NotificationData
{
    public string? Key;
    public string? Id;
    public string? Title;
    public string? Description;
    public DateTime FireDate;
    public int DaysRepeat;
    public string? CustomViewFactoryClassName;

    public NotificationData() { }

    /// <summary>
    /// Strings are immutable and the other fields are value types, so the copy is independent of
    /// its source. A new field must be added here too.
    /// </summary>
    public NotificationData(NotificationData other)
    {
        Key = other.Key;
        Id = other.Id;
        Title = other.Title;
        Description = other.Description;
        FireDate = other.FireDate;
        DaysRepeat = other.DaysRepeat;
        CustomViewFactoryClassName = other.CustomViewFactoryClassName;
    }
}
