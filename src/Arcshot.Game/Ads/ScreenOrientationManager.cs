/*
 * Reports to analytics how long the interface stayed in one rotation. Activation subscribes to the
 * rotation event and deactivation unsubscribes; a turn sends the switch report, while pause,
 * resume and quit send the check report. Both paths share lastTimeStamp, and each report restarts
 * it, so a duration covers only the time since the report before it.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Ads;

/// <summary>How the player holds the phone: a report when the interface turns, and one at every pause, resume and quit.</summary>
public class ScreenOrientationManager : SingletonComponent<ScreenOrientationManager>
{
    public const string SwitchedEvent = "orientation_switched";
    public const string CheckEvent = "orientation_check";
    public const string TypeBeforeKey = "orientation_type_before";
    public const string TypeAfterKey = "orientation_type_after";
    public const string TypeKey = "orientation_type";
    public const string DurationKey = "duration";

    /// <summary>The local clock; replaced in tests.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public DateTime lastTimeStamp;
    public GUILayouterRotationType currentOrientationType;

    /// <summary>
    /// Takes the starting rotation and time here, so the first report has a span to measure even if
    /// no turn came before it.
    /// </summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        lastTimeStamp = Now();
        currentOrientationType = GUIOrientationManager.CurrentRotationType;
    }

    protected override void OnActivated() => GUIOrientationManager.OnDeviceOrientationChanged += OnOrientationChanged;

    protected override void OnDeactivated() => GUIOrientationManager.OnDeviceOrientationChanged -= OnOrientationChanged;

    /// <summary>Only the seconds component of the time since the last report, as the event has always carried.</summary>
    private int ElapsedSeconds() => (Now() - lastTimeStamp).Seconds;

    private void OnOrientationChanged(GUILayouterRotationType type)
    {
        // Sent before the two fields below change, because the report needs the old rotation and
        // the old timestamp. A turn 75 seconds after the last report goes out with duration 15.
        Send(SwitchedEvent, new Dictionary<string, object>
        {
            [TypeBeforeKey] = currentOrientationType.ToString(),
            [TypeAfterKey] = type.ToString(),
            [DurationKey] = ElapsedSeconds(),
        });
        currentOrientationType = type;
        lastTimeStamp = Now();
    }

    public void SendCheckAnalytics()
    {
        Send(CheckEvent, new Dictionary<string, object>
        {
            [TypeKey] = currentOrientationType,
            [DurationKey] = ElapsedSeconds(),
        });
        lastTimeStamp = Now();
    }

    /// <summary>
    /// The flag is ignored: pausing and resuming each send a check, so the time spent away becomes
    /// a span of its own.
    /// </summary>
    protected override void OnAppPause(bool paused) => SendCheckAnalytics();

    protected override void OnAppQuit() => SendCheckAnalytics();

    /// <summary>
    /// With no StatisticsManager alive the report is dropped, yet the callers still restart their
    /// clock.
    /// </summary>
    private static void Send(string name, Dictionary<string, object> parameters) =>
        StatisticsManager.InstanceIfExist?.SendFirebaseGdAnalytics(name, parameters);
}
