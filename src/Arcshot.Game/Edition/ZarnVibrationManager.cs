using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Edition;

/// <summary>Short haptic patterns through the native vibrator, switched by the stored "Vibration" flag.</summary>
public sealed class ZarnVibrationManager : ZarnAndroidJavaSingletone<ZarnVibrationManager>
{
    public const string PlayMethod = "ZarnVibrationManagerPlayVibration";
    public const string VibrationKey = "Vibration";

    private ZarnVibrationManager() { }

    /// <summary>The stored flag, on when nothing is stored; writing does not save at once.</summary>
    public static bool IsVibrationEnabled
    {
        get => CustomPrefs.GetBool(VibrationKey, true);
        set => CustomPrefs.SetBool(VibrationKey, value);
    }

    public static bool IsAnyVibrationAvailable => true;

    public static bool IsVibrationAvailable(VibrationType type) => false;

    /// <summary>Nothing to prepare on this platform; start-up calls it once.</summary>
    public static void Initialize() { }

    /// <summary>Plays the type's preset unless the stored flag or the settings switch it off, or the preset is disabled.</summary>
    public static void PlayVibration(VibrationType type)
    {
        if (!IsVibrationEnabled) return;
        var settings = ZarnVibrationSettings.Instance;
        if (type == VibrationType.None || !settings.isVibrationOn) return;
        if (!settings.DefaultAndroidPresets.TryGetValue(type, out var preset))
        {
            CustomDebug.LogWarning("No vibration preset for " + type);
            return;
        }
        if (preset.disabled) return;
        CallStatic(PlayMethod, preset.milliseconds, preset.amplitude, preset.lowAmplitude);
    }
}
