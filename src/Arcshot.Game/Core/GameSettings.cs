/*
 * Creating the component passes Apply to DeveloperSettingsTable.Read, and Apply copies the
 * reported values into static fields. The getters combine those fields with DebugMode on each
 * access, so they need no instance but answer false until a component has been created.
 */
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>
/// The developer switches of the table "GameSettings", read once per run. A switch answers true only
/// while <see cref="DebugMode.IsAllowed"/>: the table alone turns nothing on.
/// </summary>
public class GameSettings : SingletonComponent<GameSettings>
{
    public const string UnlockWeaponsKey = "unlockWeapons";
    public const string SkipIntroKey = "skipIntro";
    public const string NeedShowDebugKey = "needshowdebug";

    public string createFileButton = nameof(CreateFileWithSettings);

    private static bool isInitialized;
    private static bool isAllWeaponsUnlocked;
    private static bool needSkipIntroScene;
    private static bool needShowDebug;

    public static bool IsAllWeaponsUnlocked => isAllWeaponsUnlocked && DebugMode.IsAllowed;
    public static bool NeedSkipIntroScene => needSkipIntroScene && DebugMode.IsAllowed;
    public static bool NeedShowDebug => needShowDebug && DebugMode.IsAllowed;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The guard is static, so a second instance keeps the values already read.
        if (isInitialized) return;
        isInitialized = true;
        DeveloperSettingsTable.Read(Apply);
    }

    private static void Apply(string key, bool on)
    {
        // A key outside these three is ignored; one reported twice keeps its last value.
        switch (key)
        {
            case UnlockWeaponsKey: isAllWeaponsUnlocked = on; break;
            case SkipIntroKey: needSkipIntroScene = on; break;
            case NeedShowDebugKey: needShowDebug = on; break;
        }
    }

    public void CreateFileWithSettings() => DeveloperSettingsTable.Create(UnlockWeaponsKey, SkipIntroKey, NeedShowDebugKey);

    /// <summary>Forgets what was read (tests).</summary>
    internal static void ResetStatics()
    {
        // Without clearing the guard, the next component would skip the read and leave the
        // switches off.
        isInitialized = false;
        isAllWeaponsUnlocked = false;
        needSkipIntroScene = false;
        needShowDebug = false;
    }
}
