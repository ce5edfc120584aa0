using System.Globalization;
using Arcshot.Engine.Hosting;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Analytics;

/// <summary>
/// Retention events of the first days after the first launch (each sent at most once per installation)
/// and the session events around going to the background and coming back.
/// </summary>
public static class CommonGameAnalyticsTracker
{
    public const int FirstDayRetentionHoursOffset = 4;
    public const string RetentionEventFormat = "retention_{0}";
    public const string FirstLaunchKey = "first_launch";

    public static readonly int[] RetentionsDays = [1, 2];

    /// <summary>Real seconds since application start at which the current session began.</summary>
    public static float sessionStartTimeInSeconds;

    private static bool isSubscribed;

    /// <summary>Real seconds since application start (replaceable for tests).</summary>
    public static Func<double> RealTimeSinceStartup { get; set; } = DefaultRealTime;

    /// <summary>Started by the analytics processor once its services are up.</summary>
    public static void Initialize()
    {
        TrySendRetentionEvent();
        CommonEvents.SendSessionStart();
        if (isSubscribed) return;
        isSubscribed = true;
        ZarnApplicationStateRegister.OnApplicationEnteredBackground += OnApplicationEnteredBackground;
    }

    /// <summary>The day after the first launch that has a retention event now, or null.</summary>
    public static int? RetentionDay(DateTime now)
    {
        var firstLaunch = ReadFirstLaunch();
        if (firstLaunch == DateTime.MinValue) return null;
        if (now - firstLaunch < TimeSpan.FromHours(FirstDayRetentionHoursOffset)) return null;
        var days = (int)(now - firstLaunch.Date).TotalDays;
        return Array.IndexOf(RetentionsDays, days) >= 0 ? days : null;
    }

    public static void TrySendRetentionEvent()
    {
        var now = CommonEvents.Clock();
        if (RetentionDay(now) is { } day)
        {
            var name = string.Format(CultureInfo.InvariantCulture, RetentionEventFormat, day);
            if (!CustomPrefs.GetBool(name, false))
            {
                CommonEvents.SendWithoutParameters(name);
                CustomPrefs.SetBool(name, true);
                return;
            }
        }
        if (ReadFirstLaunch() == DateTime.MinValue) CustomPrefs.SetDateTime(FirstLaunchKey, now, isSaveImmediately: true);
    }

    private static void OnApplicationEnteredBackground(bool isBackground)
    {
        if (isBackground)
        {
            CommonEvents.SendSessionFinish((int)(RealTimeSinceStartup() - sessionStartTimeInSeconds));
            return;
        }
        sessionStartTimeInSeconds = (float)RealTimeSinceStartup();
        CommonEvents.SendSessionStart();
    }

    /// <summary>The stored first-launch date; an unreadable one is logged and counts as not yet known.</summary>
    private static DateTime ReadFirstLaunch()
    {
        try
        {
            return CustomPrefs.GetDateTime(FirstLaunchKey, DateTime.MinValue);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            CustomDebug.LogError("CommonGameAnalyticsTracker: the stored " + FirstLaunchKey + " is unreadable; it is set anew");
            return DateTime.MinValue;
        }
    }

    private static double DefaultRealTime() => EngineHost.Current?.Clock.RealTimeNow ?? 0d;

    /// <summary>Forgets the session of a run (tests and a new run).</summary>
    internal static void Reset()
    {
        if (isSubscribed) ZarnApplicationStateRegister.OnApplicationEnteredBackground -= OnApplicationEnteredBackground;
        isSubscribed = false;
        sessionStartTimeInSeconds = 0f;
        RealTimeSinceStartup = DefaultRealTime;
    }
}
