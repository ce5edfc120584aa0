using System.Globalization;
using System.Text.Json;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Storage;

namespace Arcshot.Game.Foundation;

/// <summary>
/// The typed front over the device store. Its encodings are the format of the player's stored
/// progress; every number and date is written and read in the invariant culture. Values reach the
/// device only on <see cref="Save"/>, a setter whose last flag is true, or a delete.
/// </summary>
public static class CustomPrefs
{
    public const string DOUBLE_FORMAT_SPECIFIER = "G17";
    public const int DEFAULT_INT_VALUE = 0;
    public const int BOOL_TRUE_INT_VALUE = 1;
    public const int BOOL_FALSE_INT_VALUE = 0;
    public const float DEFAULT_FLOAT_VALUE = 0f;
    public const double DEFAULT_DOUBLE_VALUE = 0d;
    public static readonly string DEFAULT_STRING = string.Empty;
    public static readonly DateTime DEFAULT_DATE_TIME = DateTime.MinValue;

    private const NumberStyles DoubleStyles = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>The main JSON writer and reader's settings: the game's records are public fields.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private static DeviceStore? _store;
    private static DeviceStore? _fallback;

    /// <summary>The store written to: the one set here, else the running host's.</summary>
    public static DeviceStore Store
    {
        get => _store ?? EngineHost.Current?.Store ?? Fallback();
        set => _store = value;
    }

    /// <summary>Forgets a store set by hand and the values kept in memory without one (tests).</summary>
    public static void ResetStore() => _store = _fallback = null;

    private static DeviceStore Fallback()
    {
        if (_fallback is null)
        {
            EngineLog.Warning("CustomPrefs: no device store is set; values are kept in memory only.");
            _fallback = new DeviceStore();
        }
        return _fallback;
    }

    public static void SetBool(string key, bool value, bool isSaveImmediately = false) =>
        SetInt(key, value ? BOOL_TRUE_INT_VALUE : BOOL_FALSE_INT_VALUE, isSaveImmediately);

    public static void SetInt(string key, int value, bool isSaveImmediately = false)
    {
        Store.SetInt(key, value);
        SaveIf(isSaveImmediately);
    }

    public static void SetFloat(string key, float value, bool isSaveImmediately = false)
    {
        Store.SetFloat(key, value);
        SaveIf(isSaveImmediately);
    }

    public static void SetDouble(string key, double value, bool isSaveImmediately = false) =>
        SetString(key, value.ToString(DOUBLE_FORMAT_SPECIFIER, CultureInfo.InvariantCulture), isSaveImmediately);

    public static void SetDateTime(string key, DateTime value, bool isSaveImmediately = false) =>
        SetString(key, value.ToBinary().ToString(CultureInfo.InvariantCulture), isSaveImmediately);

    public static void SetString(string key, string value, bool isSaveImmediately = false)
    {
        Store.SetString(key, value ?? DEFAULT_STRING);
        SaveIf(isSaveImmediately);
    }

    public static void SetEnumValue<T>(string key, T value, bool isSaveImmediately = false) where T : struct, Enum =>
        SetString(key, value.ToString(), isSaveImmediately);

    public static void SetObjectValue<T>(string key, T? value, bool saveImmediately = false) =>
        SetString(key, value is null ? DEFAULT_STRING : JsonSerializer.Serialize(value, JsonOptions), saveImmediately);

    public static bool GetBool(string key) => GetInt(key) == BOOL_TRUE_INT_VALUE;

    public static bool GetBool(string key, bool defaultValue) =>
        GetInt(key, defaultValue ? BOOL_TRUE_INT_VALUE : BOOL_FALSE_INT_VALUE) == BOOL_TRUE_INT_VALUE;

    public static int GetInt(string key) => GetInt(key, DEFAULT_INT_VALUE);
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key) => GetFloat(key, DEFAULT_FLOAT_VALUE);
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static double GetDouble(string key) => GetDouble(key, DEFAULT_DOUBLE_VALUE);

    /// <summary>The stored number; the default when the text is missing, empty or not a number.</summary>
    public static double GetDouble(string key, double defaultValue)
    {
        var text = GetString(key);
        if (text.Length == 0) return defaultValue;
        return double.TryParse(text, DoubleStyles, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    public static DateTime GetDateTime(string key) => GetDateTime(key, DEFAULT_DATE_TIME);

    /// <summary>The stored date; raises a format, overflow or argument error for a text that is no stored date.</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var text = GetString(key);
        if (text.Length == 0) return defaultValue;
        return DateTime.FromBinary(long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));
    }

    /// <summary>The stored date; a text that is no stored date is logged and read as absent.</summary>
    public static DateTime GetDateTimeOrDefault(string key, DateTime whenAbsent)
    {
        try
        {
            return GetDateTime(key, whenAbsent);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            CustomDebug.LogError("stored date \"" + key + "\" is unreadable; using its default.");
            return whenAbsent;
        }
    }

    public static string GetString(string key) => GetString(key, DEFAULT_STRING);
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    /// <summary>The stored member; raises when the text names no member.</summary>
    public static T GetEnumValue<T>(string key, T defaultValue = default) where T : struct, Enum
    {
        var text = GetString(key);
        return text.Length == 0 ? defaultValue : Enum.Parse<T>(text, ignoreCase: false);
    }

    /// <summary>The stored record; text the main reader rejects is read by the small reader.</summary>
    public static T? GetObjectValue<T>(string key, T? defaultValue = default)
    {
        var text = GetString(key);
        if (text.Length == 0) return defaultValue;
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return JsonConvert.DeserializeObject<T>(text);
        }
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key)
    {
        Store.DeleteKey(key);
        Save();
    }

    public static void DeleteAll()
    {
        Store.DeleteAll();
        Save();
    }

    public static void Save() => Store.Save();

    private static void SaveIf(bool save)
    {
        if (save) Save();
    }
}
