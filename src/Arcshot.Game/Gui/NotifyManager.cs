/*
 * Keeps the player's notification switches in CustomPrefs and works out whether the free-chest
 * reminder applies, what the icon badge shows and which hour a reminder may fall on. The switches
 * hold no state in the component: each read and write goes straight to the prefs, so a change is
 * seen by the next reader. Only the local-notification switch announces its changes, through a
 * static event. The free-chest and badge answers are computed afresh from StatisticsManager and
 * ProposalManager, and fall back to fixed values while those have no instance. The register,
 * update and unregister methods have empty bodies, so calling them changes neither the prefs nor
 * the event.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Gui;

/// <summary>
/// Local notifications: the stored switches, the reminder texts and timing rules. This build registers,
/// schedules and cancels nothing; the entry points are there for the features that call them.
/// </summary>
public class NotifyManager : SingletonComponent<NotifyManager>
{
    /// <summary>
    /// These four strings are the names the switches are stored under: after a rename, a value
    /// saved earlier is no longer found and the switch reads as its default.
    /// </summary>
    public const string LocalNotifyEnableKey = "LocalNotifyEnable";
    public const string IsNotificationsRegisteredKey = "IsNotificationsRegistered";
    public const string DailyGiftNotificationEnabledKey = "DailyGiftNotificationEnabled";
    public const string AdsPopupNotificationEnabledKey = "AdsPopupNotificationEnabled";

    public const string DailyNotificationKey = "Daily notification";
    public const string DailyGiftNotificationKey = "Daily gift ready";
    public const string FirstDailyWinNotificationKey = "First daily win ready";
    public const string FreeChestNotificationKey = "Free chest ready";
    public const string AdsPopupNotificationKey = "Ads popup ready";
    public const string LiveOpsNotificationsKey = "Live ops ready";

    public const string firstWintGiftNotificationStringKey = "localnotification.firstWinInDay";
    public const string freeChestNotificationStringKey = "localnotification.freeChest";
    public const string adsPopupNotificationStringKey = "localnotification.adsPopup";
    public const string adsPopupNotificationStringKeySecond = "localnotification.adsPopup.second";
    public const string liveOpsPreliminaryNotificationKey = "localnotification.liveops.preliminary";
    public const string liveOpsPeriodicalNotificationKey = "localnotification.liveops.periodical";

    public const string notificationSoundName = "notification.bundle/push-notification_0.wav";
    public const int HOURS_BEFORE_LIVE_OPS_START_TO_SEND_NOTIFICATION = 24;
    public const int HOURS_BETWEEN_LIVE_OPS_NOTIFICATIONS = 24;
    /// <summary>
    /// Both bounds are inclusive and compared with DateTime.Hour, which runs from 0 to 23, so the
    /// upper one admits times up to 23:59:59.
    /// </summary>
    public const int MIN_NOTIFICATION_HOUR = 10;
    public const int MAX_NOTIFICATION_HOUR = 23;
    public const int minTimeToNotificationInMinutes = 5;
    public const int defaultBadgeNumberForLocalNotification = 1;

    /// <summary>
    /// Five text keys, with the suffixes 0 to 4: "localnotification.dailyNotification0" to
    /// "localnotification.dailyNotification4".
    /// </summary>
    public static readonly string[] dailyNotificationStringKeys =
        Enumerable.Range(0, 5).Select(i => "localnotification.dailyNotification" + i).ToArray();

    public static readonly string[] dailyGiftNotificationsStringKeys =
        Enumerable.Range(0, 5).Select(i => "localnotification.dailyGift" + i).ToArray();

    /// <summary>
    /// Holds the notification names, not the "localnotification." text keys; a new kind has to be
    /// added here by hand to be listed.
    /// </summary>
    public static readonly string[] notificationKeys =
    [
        DailyNotificationKey, DailyGiftNotificationKey, FirstDailyWinNotificationKey,
        FreeChestNotificationKey, AdsPopupNotificationKey, LiveOpsNotificationsKey,
    ];

    /// <summary>Raised with the new value when the local-notification switch changes.</summary>
    public static event Action<bool>? OnLocalNotificationsEnabled;

    /// <summary>
    /// The event is static, so its handlers outlive the component that raises it until they
    /// unsubscribe or this drops them all at once.
    /// </summary>
    public static void ClearEvents() => OnLocalNotificationsEnabled = null;

    /// <summary>
    /// On until the player turns it off, since a missing entry reads as 1.
    /// </summary>
    public bool IsLocalNotificationsEnable
    {
        get => CustomPrefs.GetInt(LocalNotifyEnableKey, 1) != 0;
        set
        {
            // Setting the current value neither writes nor raises the event; with nothing stored
            // yet, setting true therefore leaves the entry missing.
            if (value == IsLocalNotificationsEnable) return;
            // Stored before the event is raised, so a handler that reads the property gets the new
            // value.
            CustomPrefs.SetInt(LocalNotifyEnableKey, value ? 1 : 0);
            OnLocalNotificationsEnabled?.Invoke(value);
        }
    }

    /// <summary>
    /// Off until set, since a missing entry reads as 0; unlike the switch above, setting it raises
    /// no event.
    /// </summary>
    public bool CanRegisterNotifications
    {
        get => CustomPrefs.GetInt(IsNotificationsRegisteredKey, 0) != 0;
        set => CustomPrefs.SetInt(IsNotificationsRegisteredKey, value ? 1 : 0);
    }

    public bool IsDailyGiftNotificationEnabled
    {
        get => CustomPrefs.GetBool(DailyGiftNotificationEnabledKey);
        set => CustomPrefs.SetBool(DailyGiftNotificationEnabledKey, value);
    }

    public bool IsAdsPopupNotificationEnabled
    {
        get => CustomPrefs.GetBool(AdsPopupNotificationEnabledKey);
        set => CustomPrefs.SetBool(AdsPopupNotificationEnabledKey, value);
    }

    /// <summary>A free chest was opened and enough matches were played for the free-chest offer.</summary>
    public bool IsFreeChestNotificationEnabled
    {
        get
        {
            var stats = StatisticsManager.InstanceIfExist;
            if (stats is null) return false;
            // Without a ProposalManager the minimum is 0, so one opened chest is enough even with
            // no matches played.
            var minMatches = ProposalManager.InstanceIfExist?.minMatchesForFreeChest ?? 0;
            return stats.FreeChestsOpened > 0 && stats.MatchesCount >= minMatches;
        }
    }

    /// <summary>
    /// The comparison with true turns the null of a missing StatisticsManager into 0, meaning no
    /// badge.
    /// </summary>
    public int IconBadgeNumber => StatisticsManager.InstanceIfExist?.InGameAbTestData.isBadgeActive == true ? 1 : 0;

    public void TryToRegisterForLocalNotifications() { }
    public void UpdateNotifications(float secondsForAdsPopup, string characterName) { }
    public void LocalNotificationEnable(bool enable, float secondsForAdsPopup, string characterName) { }
    public void RegisterNotification(DateTime fireDate, string notificationKey, string notificationId, string alertBody, bool isRepeatEveryDay) { }
    public void RegisterDailyNotification(int hours, int minutes) { }
    public void RegisterDailyGiftNotification() { }
    public void RegisterFirstDailyWinNotification() { }
    public void RegisterFreeChestNotification() { }
    public void RegisterAdsPopupNotification(float fireTime, string characterName) { }
    public void RegisterLiveOpsNotifications() { }
    public void RegisterForLocalNotifications() { }
    public void UnregisterLocalNotifications() { }

    /// <summary>The later of the two dates; <paramref name="a"/> when they are equal.</summary>
    public static DateTime Max(DateTime a, DateTime b) => b > a ? b : a;

    /// <summary>A reminder falls between 10:00 and the end of the day: earlier hours move to 10:00:00 of the same day.</summary>
    public static DateTime ChooseDate(DateTime nextNotificationTime)
    {
        var t = nextNotificationTime;
        // Rebuilding the date from its parts drops fractions of a second but keeps the Kind:
        // 14:05:09.7 becomes 14:05:09.
        if (t.Hour >= MIN_NOTIFICATION_HOUR && t.Hour <= MAX_NOTIFICATION_HOUR)
            return new DateTime(t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second, t.Kind);
        // Reached only by hours 0 to 9, as no hour exceeds 23: 09:30 becomes 10:00:00 that day,
        // later than the time asked for.
        return new DateTime(t.Year, t.Month, t.Day, MIN_NOTIFICATION_HOUR, 0, 0, t.Kind);
    }
}
