using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Platform;

/// <summary>
/// The cloud progress section of --debug runs: "Restore progress" opens the cloud loader as the settings
/// screen's entry does. With <c>--restore-progress</c> the button is pressed once the start view shows.
/// </summary>
public sealed class CloudDebugSection : DebugGuiSection
{
    public const string Flag = "restore-progress";
    public const string ButtonText = "Restore progress";

    private bool isPressAsked;

    protected override void OnStarted() =>
        isPressAsked = EngineHost.Current?.Options.Extra.ContainsKey(Flag) == true;

    protected override void Tick()
    {
        if (!isPressAsked || LoaderScreen.IsCovering) return;
        if (GUIScreenManager.InstanceIfExist?.ActiveScreen != GUIScreenType.Main || GUIPopupManager.InstanceIfExist?.ActivePopup is not null) return;
        isPressAsked = false;
        CustomDebug.Log("Debug button \"" + ButtonText + "\" pressed (--" + Flag + ")");
        RestoreProgress();
    }

    /// <summary>The settings screen's restore entry: the cloud loader.</summary>
    public static void RestoreProgress() => GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.ICloudLoader, true);

    protected override void Draw()
    {
        var panel = DebugPanel.For(Scene);
        panel.Begin("Cloud progress", Input.ScreenWidth - panel.Width - Notifications.DemoNotificationController.RightMargin, 16f + 18f + 6f * panel.RowHeight + 12f);
        if (panel.Button(ButtonText)) RestoreProgress();
        panel.Label("G in a match: GIF");
        panel.End();
    }
}
