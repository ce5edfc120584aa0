/*
 * Fills one static flag from the table when the component is created, behind a guard separate from
 * that of GameSettings, so creating either component leaves the other's switch untouched.
 */
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>The slim reader of the table "GameSettings": only the debug-menu switch, which also needs --debug.</summary>
public class GameSettingsManager : SingletonComponent<GameSettingsManager>
{
    public string createFileButton = nameof(CreateFileWithSettings);

    private static bool isInitialized;
    private static bool needShowDebug;

    public static bool NeedShowDebug => needShowDebug && DebugMode.IsAllowed;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (isInitialized) return;
        isInitialized = true;
        DeveloperSettingsTable.Read((key, on) =>
        {
            // Other keys, such as skipIntro, are dropped here.
            if (key == GameSettings.NeedShowDebugKey) needShowDebug = on;
        });
    }

    public void CreateFileWithSettings() => DeveloperSettingsTable.Create(GameSettings.NeedShowDebugKey);

    internal static void ResetStatics()
    {
        // Lets the next created component read the table again.
        isInitialized = false;
        needShowDebug = false;
    }
}
