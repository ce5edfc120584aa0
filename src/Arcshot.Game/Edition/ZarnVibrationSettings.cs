/*
 * Keeps the vibration presets as a list and serves them by type through a dictionary built from
 * that list on first read. Validate reports bad entries by their place in the list, while Build
 * throws at the first repeated type, so a list that skipped validation still cannot give an
 * ambiguous lookup.
 */
using System.Text.Json.Serialization;
using Arcshot.Engine.Content;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Edition;

/// <summary>The vibration presets by type; a type listed twice is refused when the file loads.</summary>
public sealed class ZarnVibrationSettings : ScriptableSingleton<ZarnVibrationSettings>, IValidatable
{
    public bool isVibrationOn = true;

    /// <summary>
    /// Has one entry for each VibrationType except None, which PlayVibration turns away before its
    /// lookup; a type removed here would only log a warning and play nothing.
    /// </summary>
    public List<AndroidVibrationPreset> vibrationSettingsList =
    [
        new(VibrationType.Pop, 15, 10, true),
        new(VibrationType.Peek, 15, 10, true),
        new(VibrationType.NotificationError, 15, 20, true),
        new(VibrationType.NotificationSuccess, 15, 20, true),
        new(VibrationType.NotificationWarning, 15, 20, true),
        new(VibrationType.ImpactLight, 10, 25, true),
        new(VibrationType.ImpactMedium, 15, 100, false),
        new(VibrationType.ImpactHeavy, 35, 200, false),
        new(VibrationType.Selection, 15, 15, true),
        new(VibrationType.Failed, 150, 70, false),
        new(VibrationType.Cancel, 50, 70, false),
        new(VibrationType.TryAgain, 150, 50, false),
        new(VibrationType.Standard, 150, 50, false),
        new(VibrationType.Alert, 150, 50, false),
    ];

    /// <summary>
    /// Null until the first lookup, then kept: entries added to or removed from the list afterwards
    /// do not reach it.
    /// </summary>
    private Dictionary<VibrationType, AndroidVibrationPreset>? defaultAndroidPresets;

    /// <summary>The presets by type, built on first use; a type listed twice throws, naming it.</summary>
    [JsonIgnore]
    public IReadOnlyDictionary<VibrationType, AndroidVibrationPreset> DefaultAndroidPresets => defaultAndroidPresets ??= Build();

    private Dictionary<VibrationType, AndroidVibrationPreset> Build()
    {
        var presets = new Dictionary<VibrationType, AndroidVibrationPreset>();
        foreach (var preset in vibrationSettingsList)
            if (!presets.TryAdd(preset.type, preset))
                throw new ArgumentException("vibration type " + preset.type + " is listed twice");
        return presets;
    }

    public void Validate(ValidationErrors errors)
    {
        var seen = new HashSet<VibrationType>();
        for (var i = 0; i < vibrationSettingsList.Count; i++)
        {
            var preset = vibrationSettingsList[i];
            // Add returns false for a type already seen, so the later entry is blamed: Pop at
            // indexes 0 and 3 is reported at vibrationSettingsList[3].type.
            errors.Require(seen.Add(preset.type), $"vibrationSettingsList[{i}].type", "vibration type " + preset.type + " is listed twice");
            // Zero passes; only negative durations are reported.
            errors.Require(preset.milliseconds >= 0, $"vibrationSettingsList[{i}].milliseconds", "must not be negative");
        }
    }
}
