/*
 * Keeps the registered notification records beside a list of taken showing dates, which the
 * spacing checks read. Registering fits the date into the day, tests each daily showing and stores
 * the record without sending anything. The application state event then empties the taken dates
 * and, on entering the background while notifications are enabled, tests the showings again and
 * sends those that pass. Initialize has to come before registering: it subscribes to that event,
 * loads the enabled flag and, when enabled, clears what is registered.
 */
using System.Globalization;
using Arcshot.Game.Core;
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform.Notifications;

/// <summary>
/// The local-notification service. Registered notifications stay in memory, moved into the allowed hours
/// and spaced apart; they reach the platform only when the application goes to the background, and every
/// scheduled one is cancelled when it comes back, so a notification can only appear while the game is away.
/// </summary>
[InitQueueService(6, typeof(INotificationManager))]
public sealed class NotificationManager : INotificationManager, IInitializableService
{
    public const string AreNotificationsEnabledKey = "are_notifications_enabled";
    public const int MinNotificationHour = 10;
    /// <summary>
    /// Exclusive: 21:59 is allowed, 22:00 moves to the next day.
    /// </summary>
    public const int MaxNotificationHour = 22;
    public const int HoursInDay = 24;

    private static INotificationManager? instance;

    /// <summary>
    /// A gap of exactly this length is accepted; only a shorter one counts as a clash.
    /// </summary>
    public float minHoursBetweenNotifications = 1f;

    private bool areNotificationsEnabled = true;
    private readonly List<NotificationData> registeredNotifications = [];
    /// <summary>
    /// Keyed by caller id, with a null id stored as "". A list stays empty from registration until
    /// ScheduleAll adds platform ids, which UnregisterLocalNotification needs for cancelling.
    /// </summary>
    private readonly Dictionary<string, List<string>> registeredNotificationsIdentifiers = new();
    private readonly List<DateTime> notificationDates = [];
    private Action? onCompleteCallback;

    /// <summary>A separately created manager (the demo screen's).</summary>
    public static INotificationManager Instance => instance ??= new NotificationManager();

    /// <summary>The local time; replaced in tests.</summary>
    internal Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    public bool AreNotificationsEnabled
    {
        get => areNotificationsEnabled;
        // Turning this off cancels nothing by itself; the flag is next read when the application
        // enters the background.
        set
        {
            if (areNotificationsEnabled == value) return;
            areNotificationsEnabled = value;
            CustomPrefs.SetBool(AreNotificationsEnabledKey, value);
        }
    }

    public Dictionary<string, List<string>> RegisteredNotificationsIdentifiers => registeredNotificationsIdentifiers;

    public IReadOnlyList<NotificationData> RegisteredNotifications => registeredNotifications;

    public IReadOnlyList<DateTime> NotificationDates => notificationDates;

    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        this.onCompleteCallback = onCompleteCallback;
        Initialize();
    }

    public void Initialize()
    {
        ZarnApplicationStateRegister.OnApplicationEnteredBackground += OnApplicationEnteredBackground;
        // A saved choice wins over the settings default, which applies only while the key is
        // absent.
        areNotificationsEnabled = CustomPrefs.HasKey(AreNotificationsEnabledKey)
            ? CustomPrefs.GetBool(AreNotificationsEnabledKey)
            : PlatformNotificationSettings.Instance.defaultEnabledNotifications;
        if (areNotificationsEnabled)
        {
            PlatformNotificationManager.RegisterNotificationChannel();
            // Completion is reported before the clear, so registrations meant to last must wait
            // until Initialize has returned.
            onCompleteCallback?.Invoke();
            ClearAllNotifications();
        }
        else
        {
            onCompleteCallback?.Invoke();
        }
        onCompleteCallback = null;
    }

    public bool RegisterLocalNotification(NotificationData data)
    {
        // The moved date is written back first, so later calls to Showings start from it too.
        data.fireDate = VerifyDate(data.fireDate);
        var id = data.notificationId ?? "";
        if (registeredNotificationsIdentifiers.ContainsKey(id))
        {
            CustomDebug.LogWarning("Notification id already exists, notification " + id + " won't be set!");
            return false;
        }
        if (data.notificationShowCount <= 0) return false;
        var passed = 0;
        foreach (var date in Showings(data))
        {
            // Each showing is judged alone: with three days asked for and the second one taken,
            // the first and third are still reserved. The record is refused only when none passes.
            if (!CanRegisterNotificationForDate(date, id)) continue;
            notificationDates.Add(date);
            passed++;
        }
        if (passed == 0) return false;
        registeredNotificationsIdentifiers[id] = [];
        registeredNotifications.Add(data);
        return true;
    }

    /// <summary>Cancels the id's showings and forgets the record with every date its showings took.</summary>
    public void UnregisterLocalNotification(string notificationId)
    {
        if (registeredNotificationsIdentifiers.Remove(notificationId, out var platformIds))
            foreach (var platformId in platformIds) PlatformNotificationManager.ClearNotification(platformId);
        // Copied with ToList because the loop removes from the list it would otherwise be
        // enumerating.
        foreach (var record in registeredNotifications.Where(r => r.notificationId == notificationId).ToList())
        {
            registeredNotifications.Remove(record);
            foreach (var date in Showings(record)) notificationDates.Remove(date);
        }
    }

    public void ClearAllNotifications()
    {
        notificationDates.Clear();
        registeredNotifications.Clear();
        registeredNotificationsIdentifiers.Clear();
        PlatformNotificationManager.ClearAllNotifications();
    }

    // ---- dates ----

    /// <summary>The date moved into the allowed hours (minutes kept), then, after a move, to a free hour of that day when there is one.</summary>
    public DateTime VerifyDate(DateTime date)
    {
        var hour = date.Hour;
        if (hour >= MinNotificationHour && hour < MaxNotificationHour) return date;
        // 08:15 gains 2 hours and becomes 10:15 the same day; 23:30 gains 24 + 10 - 23 = 11 hours
        // and becomes 10:30 the next day.
        date = hour < MinNotificationHour
            ? date.AddHours(MinNotificationHour - hour)
            : date.AddHours(HoursInDay + MinNotificationHour - hour);
        FindEmptyDateTime(ref date);
        return date;
    }

    public bool FindEmptyDateTime(ref DateTime date)
    {
        var day = date;
        var sameDay = notificationDates.Where(d => d.Day == day.Day && d.Month == day.Month).ToList();
        // FindEmptyHour moves its argument even when it fails, so it works on a copy and the
        // caller's date changes only on success.
        var copy = date;
        if (!FindEmptyHour(sameDay, ref copy) || copy.Hour > MaxNotificationHour - 1) return false;
        date = copy;
        return true;
    }

    /// <summary>
    /// Pushes the date later by the minimum gap until it clashes with nothing, and gives up once a
    /// push leaves the day. With 10:00 and 11:00 taken and a one-hour gap, 10:00 goes to 11:00,
    /// then to 12:00, and is accepted.
    /// </summary>
    public bool FindEmptyHour(List<DateTime> dates, ref DateTime date)
    {
        var result = true;
        foreach (var taken in dates)
        {
            if (Math.Abs((taken - date).TotalHours) >= minHoursBetweenNotifications) continue;
            date = date.AddHours(minHoursBetweenNotifications);
            if (taken.Day != date.Day) return false;
            // Starts over on the whole list, since the pushed date may now clash with an entry
            // already passed.
            result = FindEmptyHour(dates, ref date);
        }
        return result;
    }

    /// <summary>
    /// Accepts dates strictly after now, less than a year ahead and far enough from every taken
    /// date. It reserves nothing; callers add the date themselves.
    /// </summary>
    public bool CanRegisterNotificationForDate(DateTime date, string id)
    {
        var now = Clock();
        if (date <= now)
        {
            CustomDebug.LogWarning(string.Format(CultureInfo.InvariantCulture,
                "Notification date {0} is less than {1}, notification {2} won't be set!", date, now, id));
            return false;
        }
        if (date >= now.AddYears(1))
        {
            CustomDebug.LogWarning("Notification date is to big, notification " + id + " won't be set!");
            return false;
        }
        if (notificationDates.Any(d => Math.Abs((d - date).TotalHours) < minHoursBetweenNotifications))
        {
            CustomDebug.LogWarning("Time between notifications less, then minimal, notification " + id + " won't be set!");
            return false;
        }
        return true;
    }

    /// <summary>
    /// One showing a day at the same time: a count of 7 runs from the fire date to six days later.
    /// </summary>
    private static IEnumerable<DateTime> Showings(NotificationData data)
    {
        for (var i = 0; i < data.notificationShowCount; i++) yield return data.fireDate.AddDays(i);
    }

    // ---- background and back ----

    private void OnApplicationEnteredBackground(bool isEnteredBackground)
    {
        PlatformNotificationManager.ClearAllNotifications();
        // Without this, ScheduleAll would find each showing's own date from registration, a gap of
        // zero, and refuse it.
        notificationDates.Clear();
        if (isEnteredBackground && areNotificationsEnabled) ScheduleAll();
    }

    private void ScheduleAll()
    {
        foreach (var record in registeredNotifications)
        {
            var id = record.notificationId ?? "";
            var title = string.IsNullOrEmpty(record.notificationTitle) ? Edition.Debug.ProductName : record.notificationTitle;
            foreach (var date in Showings(record))
            {
                // Tested again because time has passed since registration: showings now in the
                // past are skipped, later ones still go out.
                if (!CanRegisterNotificationForDate(date, id)) continue;
                var platformId = PlatformNotificationManager.ScheduleLocalNotification(id, title, record.notificationText ?? "", date, record.intentData);
                if (registeredNotificationsIdentifiers.TryGetValue(id, out var list)) list.Add(platformId);
                // Reserved at once, so the records that follow are spaced from this showing;
                // earlier registrations win a clash.
                notificationDates.Add(date);
            }
        }
    }

    internal static void ResetInstance() => instance = null;
}
