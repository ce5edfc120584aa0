/*
 * Maps typed properties onto keys of CustomPrefs, so separate instances read and write the same
 * values, while level change subscribers belong to one instance. The switches and the country code
 * are written on every assignment. The level and the counters go through SetIfChanged, which skips
 * equal values, and its answer decides whether the level event is raised.
 */
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core.Settings;

/// <summary>
/// The shared modules' settings record. Every value lives in the stored preferences (setters never save
/// at once); the only state of its own is the level change event. Not the game's player record.
/// </summary>
[InitQueueService(-10, typeof(IStatisticsManager))]
public sealed class StatisticsManager : IStatisticsManager, IInitializableService
{
    /// <summary>
    /// The defaults are fallbacks passed on each read and are not written to the store by reading.
    /// Changing one therefore changes what players without a stored value see.
    /// </summary>
    public const bool IsVibrationEnabledByDefault = true;
    public const bool IsMusicEnabledByDefault = true;
    public const bool IsSoundEnabledByDefault = true;
    public const int CurrentLevelNumberByDefault = 1;
    public const int CurrentKeysCountByDefault = 0;
    public const int CurrentStarsCountByDefault = 0;
    public const int SoftCurrencyDefault = 0;
    /// <summary>
    /// These strings are the stored names: renaming one leaves the old value unread, and the
    /// property falls back to its default.
    /// </summary>
    public const string SettingsVibrationState = "settings_vibration_state";
    public const string SettingsMusicState = "settings_music_state";
    public const string SettingsSoundState = "settings_sound_state";
    public const string CurrentLevelNumberKey = "current_level_number";
    public const string CurrentKeysCountKey = "current_keys_count";
    public const string CurrentStarsCountKey = "current_stars_count";
    public const string SoftCurrencyKey = "soft_currency";
    public const string CountryCodeKey = "country_code";
    public const string ChinaCountryCode = "ch";

    // A field-like event: add and remove swap the delegate with a compare-and-swap loop.
    public event Action<int>? OnCurrentLevelChanged;

    public bool IsVibrationEnabled
    {
        get => CustomPrefs.GetBool(SettingsVibrationState, IsVibrationEnabledByDefault);
        set => CustomPrefs.SetBool(SettingsVibrationState, value);
    }

    public bool IsMusicEnabled
    {
        get => CustomPrefs.GetBool(SettingsMusicState, IsMusicEnabledByDefault);
        set => CustomPrefs.SetBool(SettingsMusicState, value);
    }

    public bool IsSoundEnabled
    {
        get => CustomPrefs.GetBool(SettingsSoundState, IsSoundEnabledByDefault);
        set => CustomPrefs.SetBool(SettingsSoundState, value);
    }

    /// <summary>
    /// With nothing stored this reads 1, so assigning 1 writes nothing and raises nothing, while
    /// assigning 2 stores 2 and then raises the event with 2. The write comes first, so a handler
    /// that reads the property sees the new level. No range is checked.
    /// </summary>
    public int CurrentLevelNumber
    {
        get => CustomPrefs.GetInt(CurrentLevelNumberKey, CurrentLevelNumberByDefault);
        set
        {
            if (!SetIfChanged(CurrentLevelNumberKey, CurrentLevelNumberByDefault, value)) return;
            OnCurrentLevelChanged?.Invoke(value);
        }
    }

    public int CurrentKeysCount
    {
        get => CustomPrefs.GetInt(CurrentKeysCountKey, CurrentKeysCountByDefault);
        set => SetIfChanged(CurrentKeysCountKey, CurrentKeysCountByDefault, value);
    }

    public int CurrentStarsCount
    {
        get => CustomPrefs.GetInt(CurrentStarsCountKey, CurrentStarsCountByDefault);
        set => SetIfChanged(CurrentStarsCountKey, CurrentStarsCountByDefault, value);
    }

    /// <summary>
    /// Negative amounts are stored as given; a caller that spends currency has to check the balance
    /// itself.
    /// </summary>
    public int SoftCurrency
    {
        get => CustomPrefs.GetInt(SoftCurrencyKey, SoftCurrencyDefault);
        set => SetIfChanged(SoftCurrencyKey, SoftCurrencyDefault, value);
    }

    public string CountryCode
    {
        get => CustomPrefs.GetString(CountryCodeKey);
        set => CustomPrefs.SetString(CountryCodeKey, value);
    }

    /// <summary>Only the exact lower-case code "ch" counts.</summary>
    public bool IsLocatedInChina => string.Equals(CountryCode, ChinaCountryCode, StringComparison.Ordinal);

    /// <summary>
    /// Completes at once, within the call, since there is nothing to load; the container and the
    /// error callback are not used.
    /// </summary>
    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback) => onCompleteCallback?.Invoke();

    /// <summary>
    /// Returns true only when it wrote. The default must be the one the property's getter uses,
    /// because an absent key is compared as that default: setting the keys count to 0 on an empty
    /// store leaves the key absent.
    /// </summary>
    private static bool SetIfChanged(string key, int defaultValue, int value)
    {
        if (CustomPrefs.GetInt(key, defaultValue) == value) return false;
        CustomPrefs.SetInt(key, value);
        return true;
    }
}
