using System.Globalization;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Modes;

// The developer's handles on the calendar: a clock offset and the result screen of a held ticket.
public partial class LiveOpsManager
{
    /// <summary>With --debug: days to move the calendar's clock by (negative for the past).</summary>
    public const string DebugDaysFlag = "liveops-days";

    /// <summary>Reads the clock offset of the command line; only a debug run may move the clock.</summary>
    internal static void ApplyDebugDays()
    {
        if (!DebugMode.IsAllowed || EngineHost.Current?.Options.Extra.TryGetValue(DebugDaysFlag, out var text) != true) return;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var days) && Math.Abs(days) < 3650d)
            DebugClockOffset = TimeSpan.FromDays(days);
        else
            EngineLog.Warning($"--{DebugDaysFlag} {text}: not a number of days; the calendar keeps the device clock");
    }

    /// <summary>Holds a ticket when none is held, then shows the result screen that pays it.</summary>
    public void OpenDebugResultScreen()
    {
        if (CurrentRewardType == LiveOpsRewardType.None) CurrentRewardType = LiveOpsRewardType.Maximal;
        GUIScreenManager.InstanceIfExist?.HideCurrentAndShow(GUIScreenType.LiveOpsResult, null, true);
    }

    private void MoveDebugClock(int days)
    {
        DebugClockOffset += TimeSpan.FromDays(days);
        StartTimer();
        ForceTimerEvent();
    }

    private void CustomGUI_OnDebugGUI()
    {
        var panel = DebugPanel.For(Scene);
        float width = Input.ScreenWidth, height = Input.ScreenHeight;
        if (panel.ButtonAt(width - 330f, height - 50f, 100f, 50f, "event -1d")) MoveDebugClock(-1);
        if (panel.ButtonAt(width - 220f, height - 50f, 100f, 50f, "event +1d")) MoveDebugClock(1);
        if (panel.ButtonAt(width - 110f, height - 50f, 100f, 50f, "reward")) OpenDebugResultScreen();
    }
}
