using Arcshot.Engine.DebugUi;
using Arcshot.Game.Core;

namespace Arcshot.Game.Foundation;

/// <summary>
/// The developers' three-button panel, drawn only while the developer settings switch debug display on
/// (which itself needs a --debug run): show/hide, wipe the device preferences, and remove the panel.
/// </summary>
public class DebugMenu : SingletonComponent<DebugMenu>
{
    public const float cellSize = 80f;

    public bool isVisible;

    /// <summary>Nothing reads these yet.</summary>
    public bool IsWaveBlocked { get; set; }
    public bool IsGiftBlocked { get; set; }

    protected override void LateTick()
    {
        if (!GameSettings.NeedShowDebug) return;
        var panel = DebugPanel.For(Scene);
        if (panel.ButtonAt(0f, 0f, cellSize, cellSize, isVisible ? "Hide" : "Show")) isVisible = !isVisible;
        if (!isVisible) return;
        if (panel.ButtonAt(cellSize * 2f, cellSize, cellSize, cellSize, "RESET\nPREFS"))
        {
            // Straight to the device store, past the typed preferences.
            var store = CustomPrefs.Store;
            store.DeleteAll();
            store.Save();
        }
        if (panel.ButtonAt(cellSize * 2f, cellSize * 2f, cellSize, cellSize, "destroy\n debug")) Scene.DestroyImmediate(Owner);
    }
}
