using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform.Notifications;

/// <summary>
/// The notification test screen of --debug runs, a section of the debug overlays: three test registrations
/// on <see cref="NotificationManager.Instance"/> and a clear-all. They are scheduled when the window is minimised.
/// </summary>
public sealed class DemoNotificationController : DebugGuiSection
{
    public const string TestText = "Test notification text";

    /// <summary>Clear of the advertising test buttons along the window's right edge.</summary>
    public const float RightMargin = 130f;


    protected override void OnStarted() => NotificationManager.Instance.Initialize();

    public static void RegisterFirst() => Register("testId0", TimeSpan.FromMinutes(1), 1);

    public static void RegisterSecond() => Register("testId1", TimeSpan.FromHours(1), 1);

    public static void RegisterThird() => Register("testId2", TimeSpan.FromMinutes(1), 7);

    public static void ClearAll() => NotificationManager.Instance.ClearAllNotifications();

    private static void Register(string id, TimeSpan fromNow, int showCount)
    {
        var done = NotificationManager.Instance.RegisterLocalNotification(new NotificationData(id, TestText, DateTime.Now + fromNow, showCount));
        CustomDebug.Log("Demo notification " + id + (done ? " registered" : " refused"));
    }

    protected override void Draw()
    {
        var panel = DebugPanel.For(Scene);
        panel.Begin("Notifications", Input.ScreenWidth - panel.Width - RightMargin, 16f);
        if (panel.Button("testId0 in 1 min")) RegisterFirst();
        if (panel.Button("testId1 in 1 h")) RegisterSecond();
        if (panel.Button("testId2 in 1 min, 7 days")) RegisterThird();
        if (panel.Button("Clear all")) ClearAll();
        panel.Label("Minimise to schedule");
        panel.End();
    }
}
