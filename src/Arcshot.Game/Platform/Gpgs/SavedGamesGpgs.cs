/*
 * Keeps a dictionary of values by key in memory and exchanges it as JSON text with a native
 * saved-games class. Initialize must succeed first, since it registers OnSaved and OnLoaded,
 * through which the native side answers. Setters and getters work on the dictionary alone; Save
 * sends it through Write, and LoadGameProgress leads to OnLoaded, which replaces it with what Read
 * returns. A failed save starts a load, so the services' copy then takes the place of the local
 * values. SavedGamesGpgsDummy offers the same interface without any storage.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Arcshot.Game.Platform.Gpgs;

public interface ISavedGamesGpgs
{
    event Action<bool>? OnProgressLoad;
    event Action<bool>? OnProgressSaved;
    bool IsAuthenticated { get; }
    bool IsLoaded { get; }
    void Initialize();
    void SetBool(string key, bool value, bool shouldSaveImmediately = false);
    void SetFloat(string key, float value, bool shouldSaveImmediately = false);
    void SetDouble(string key, double value, bool shouldSaveImmediately = false);
    void SetInt(string key, int value, bool shouldSaveImmediately = false);
    void SetDateTime(string key, DateTime value, bool shouldSaveImmediately = false);
    void SetString(string key, string value, bool shouldSaveImmediately = false);
    bool GetBool(string key, bool defaultValue = false);
    float GetFloat(string key, float defaultValue = 0f);
    double GetDouble(string key, double defaultValue = 0d);
    int GetInt(string key, int defaultValue = 0);
    DateTime GetDateTime(string key, DateTime defaultValue = default);
    string? GetString(string key, string? defaultValue = null);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
    void LoadGameProgress();
    void DeleteGameProgress();
}

/// <summary>Calls static methods of one native class.</summary>
public interface IAndroidJavaClass
{
    void CallStatic(string methodName, params object?[] args);
}

/// <summary>The native class named at construction, called on the calling thread.</summary>
public sealed class ActualAndroidJavaClass(string className) : IAndroidJavaClass
{
    private readonly NativeClass native = new(className);

    public void CallStatic(string methodName, params object?[] args) => native.CallStatic(methodName, args);
}

/// <summary>
/// Accepts the same calls and drops them, including callbacks passed as arguments, so code that
/// waits for an answer gets none from it.
/// </summary>
public sealed class DummyAndroidJavaClass : IAndroidJavaClass
{
    public void CallStatic(string methodName, params object?[] args) { }
}

/// <summary>
/// A small store of typed values by key, saved and loaded as one JSON object through the game services' saved
/// games. Nothing is saved, loaded or deleted until it is initialized and both Drive permissions are granted.
/// Both native answers arrive on the native thread; users that share the store with the main thread bring them over.
/// </summary>
public sealed class SavedGamesGpgs : ISavedGamesGpgs
{
    public const string NativeClassName = "com.zarnlibset.ZarnSocialGPGS.ZarnSavedGamesGPGS";
    public const string InitMethodName = "ZarnSavedGamesGPGSInit";
    public const string SetCallbacksMethodName = "ZarnSavedGamesGPGSSetCallbacks";
    public const string LoadGameProgressMethodName = "ZarnSavedGamesGPGSLoadGameProgress";
    public const string SaveGameProgressMethodName = "ZarnSavedGamesGPGSSaveGameProgress";
    public const string DeleteGameProgressMethodName = "ZarnSavedGamesGPGSDeleteGameProgress";

    private readonly ISocialGpgs socialGpgs;
    /// <summary>
    /// Stays null until the first call through Native, so constructing the store does not touch the
    /// native class.
    /// </summary>
    private IAndroidJavaClass? androidJavaClass;
    /// <summary>
    /// Keys are compared ordinally, so "Coins" and "coins" are two entries. OnLoaded replaces the
    /// whole dictionary instead of merging into it, so a reference taken earlier goes stale.
    /// </summary>
    private Dictionary<string, object?> gameProgress = new(StringComparer.Ordinal);
    /// <summary>
    /// Set once in Initialize and not cleared afterwards; it guards against registering the
    /// callbacks twice.
    /// </summary>
    private bool isInitialized;

    public SavedGamesGpgs(ISocialGpgs socialGpgs) => this.socialGpgs = socialGpgs;

    public event Action<bool>? OnProgressLoad;
    public event Action<bool>? OnProgressSaved;

    public bool IsLoaded { get; private set; }

    /// <summary>
    /// The flag is tested first, so before initialization no permission query goes to the services.
    /// Afterwards both permissions are asked for again at each read, so a permission withdrawn
    /// later also stops Save, LoadGameProgress and DeleteGameProgress.
    /// </summary>
    public bool IsAuthenticated =>
        isInitialized && socialGpgs.HasPermission(GooglePermission.DriveAppFolder) && socialGpgs.HasPermission(GooglePermission.GamesLite);

    private IAndroidJavaClass Native => androidJavaClass ??= new ActualAndroidJavaClass(NativeClassName);

    public void Initialize()
    {
        if (isInitialized) return;
        // The native init call precedes the sign-in check, so it runs once more when the method is
        // entered again after a sign-in.
        Native.CallStatic(InitMethodName);
        if (socialGpgs.localUser is { authenticated: true })
        {
            Edition.Debug.Log("SavedGamesGpgs initialized.");
            isInitialized = true;
            // Save and load answers come only through these two callbacks, registered in the order
            // saved, then loaded. The first carries a success flag and the second the JSON text.
            Native.CallStatic(SetCallbacksMethodName,
                ZarnAndroidJavaCallback.ProxyCallback((Action<bool>)OnSaved, SocialGpgs.ImmediateDelivery),
                ZarnAndroidJavaCallback.ProxyCallback((Action<string>)OnLoaded, SocialGpgs.ImmediateDelivery));
            return;
        }
        Edition.Debug.Log("Try authenticate for initialize SavedGamesGpgs");
        // Without a signed-in player the work is put off: a successful sign-in calls Initialize
        // again, which can then reach the branch above. A failed one leaves isInitialized false,
        // so a later call can try once more.
        socialGpgs.localUser?.Authenticate(success =>
        {
            if (success) Initialize();
        });
    }

    // ---- values

    private void Set(string key, object value, bool shouldSaveImmediately)
    {
        // The value is boxed with the type of the setter used and replaces an earlier value of any
        // type. This works without authentication; the value then lives in memory until a Save
        // goes through or a load replaces the dictionary.
        gameProgress[key] = value;
        if (shouldSaveImmediately) Save();
    }

    public void SetBool(string key, bool value, bool shouldSaveImmediately = false) => Set(key, value, shouldSaveImmediately);
    public void SetFloat(string key, float value, bool shouldSaveImmediately = false) => Set(key, value, shouldSaveImmediately);
    public void SetDouble(string key, double value, bool shouldSaveImmediately = false) => Set(key, value, shouldSaveImmediately);
    public void SetInt(string key, int value, bool shouldSaveImmediately = false) => Set(key, value, shouldSaveImmediately);
    public void SetDateTime(string key, DateTime value, bool shouldSaveImmediately = false) => Set(key, value, shouldSaveImmediately);
    public void SetString(string key, string value, bool shouldSaveImmediately = false) => Set(key, value, shouldSaveImmediately);

    /// <summary>The stored value as a T by the standard conversion; the default for a missing key, a null, a text or a value that does not convert.</summary>
    private T Get<T>(string key, T defaultValue)
    {
        if (!gameProgress.TryGetValue(key, out var value) || value is null) return defaultValue;
        // Returns an exact type match unchanged, which is the usual path for a value set in this
        // session and read with the matching getter.
        if (value is T same) return same;
        // Convert.ChangeType would parse a text such as "5" into a number, so texts are turned
        // away before the conversion.
        if (value is string) return defaultValue;
        try
        {
            // Matters mostly after a load, when a number is held as a double: a saved int 5 comes
            // back as 5.0 and GetInt turns it into 5. A fraction is rounded with halves going to
            // the even number, so 2.5 gives 2 and 3.5 gives 4. A number outside the int range
            // throws OverflowException and so yields the default, as does a date asked for as a
            // number.
            return (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            return defaultValue;
        }
    }

    public bool GetBool(string key, bool defaultValue = false) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public double GetDouble(string key, double defaultValue = 0d) => Get(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public DateTime GetDateTime(string key, DateTime defaultValue = default) => Get(key, defaultValue);
    /// <summary>
    /// Only a stored text is returned. A number or flag under the key is not formatted and gives
    /// the default instead.
    /// </summary>
    public string? GetString(string key, string? defaultValue = null) =>
        gameProgress.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    /// <summary>
    /// A key stored with null still counts as present, although the getters return their default
    /// for it.
    /// </summary>
    public bool HasKey(string key) => gameProgress.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // Saves at once, but only when the key existed, so deleting an unknown key costs no native
        // call.
        if (gameProgress.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        // An already empty store returns before Save, so no empty object is sent over the
        // services' copy.
        if (gameProgress.Count == 0) return;
        gameProgress.Clear();
        Save();
    }

    // ---- the services

    public void Save()
    {
        // Without authentication the request is dropped and OnProgressSaved is not raised; the
        // values stay in memory.
        if (!IsAuthenticated) return;
        var json = Write(gameProgress);
        Edition.Debug.Log("Save GameProgress " + json);
        // The whole store is sent, not just what changed. The outcome arrives later in OnSaved.
        Native.CallStatic(SaveGameProgressMethodName, json);
    }

    public void LoadGameProgress()
    {
        if (!IsAuthenticated) return;
        Edition.Debug.Log("Load GameProgress");
        // The dictionary is unchanged until OnLoaded receives the text, so getters go on giving
        // the old values in the meantime.
        Native.CallStatic(LoadGameProgressMethodName);
    }

    public void DeleteGameProgress()
    {
        if (!IsAuthenticated) return;
        Edition.Debug.Log("Delete GameProgress");
        // Asks only the services to delete their copy. The dictionary keeps its values, and a
        // later Save would send them again; DeleteAll is the call that empties it.
        Native.CallStatic(DeleteGameProgressMethodName);
    }

    /// <summary>A failed save reloads the store from the services.</summary>
    private void OnSaved(bool success)
    {
        Edition.Debug.Log("Gpgs: game progress saved " + (success ? "True" : "False"));
        if (!success)
        {
            // The flag drops before the reload is requested, so IsLoaded reads false until a load
            // succeeds. Once the reload answers, values set since the last good save are gone.
            IsLoaded = false;
            LoadGameProgress();
        }
        // Raised after the reload has been requested, so on false a handler may find the store
        // about to be replaced.
        OnProgressSaved?.Invoke(success);
    }

    private void OnLoaded(string? json)
    {
        Edition.Debug.Log("Gpgs: json game progress loaded " + json);
        IsLoaded = false;
        // The old values are dropped before the text is read, so a failed load leaves an empty
        // store rather than the previous one.
        gameProgress = new Dictionary<string, object?>(StringComparer.Ordinal);
        // An empty object "{}" gives an empty dictionary, not null, and so counts as a successful
        // load. Null, empty or malformed text falls through to the false answer.
        if (Read(json) is { } read)
        {
            gameProgress = read;
            // The new dictionary is already in place, so handlers can read loaded values. IsLoaded
            // turns true only after they return, so inside a handler the event's argument tells
            // the result.
            OnProgressLoad?.Invoke(true);
            IsLoaded = true;
            return;
        }
        OnProgressLoad?.Invoke(false);
    }

    // ---- the saved form

    /// <summary>One JSON object: flags, numbers and texts as themselves, dates as round-trip ISO 8601 texts.</summary>
    public static string Write(IReadOnlyDictionary<string, object?> values)
    {
        var node = new JsonObject();
        // A null is written as JSON null. The "o" format keeps a date's ticks and its UTC or local
        // mark, which lets Read recognise and restore it.
        foreach (var (key, value) in values)
            node[key] = value switch
            {
                null => null,
                bool b => JsonValue.Create(b),
                int i => JsonValue.Create(i),
                float f => JsonValue.Create(f),
                double d => JsonValue.Create(d),
                DateTime t => JsonValue.Create(t.ToString("o", CultureInfo.InvariantCulture)),
                _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture)),
            };
        return node.ToJsonString();
    }

    /// <summary>The object read back: whole numbers as 64-bit integers, other numbers as doubles, date texts as dates; none for text that is no object.</summary>
    public static Dictionary<string, object?>? Read(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            // The document is disposed on leaving the block, so the loop below turns each element
            // into a plain value and keeps no JsonElement.
            using var doc = JsonDocument.Parse(json);
            // Valid JSON with another root, such as "[1]" or "5", is refused in the same way as
            // malformed text.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, object?>(StringComparer.Ordinal);
            // With a repeated name the last value wins, because the indexer overwrites. A text
            // becomes a date only if it matches the "o" format exactly; "2024-01-05" stays a text.
            // Nested objects and arrays become null.
            foreach (var member in doc.RootElement.EnumerateObject())
                values[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Number => member.Value.TryGetInt64(out var whole) ? whole : member.Value.GetDouble(),
                    JsonValueKind.String => DateTime.TryParseExact(member.Value.GetString(), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date)
                        ? date : member.Value.GetString(),
                    _ => null,
                };
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>The saved games while the services are not available: nothing is kept, every getter gives its type's zero.</summary>
public sealed class SavedGamesGpgsDummy : ISavedGamesGpgs
{
    /// <summary>
    /// Handlers are not stored, since neither event is ever raised here.
    /// </summary>
    public event Action<bool>? OnProgressLoad { add { } remove { } }
    public event Action<bool>? OnProgressSaved { add { } remove { } }
    public bool IsAuthenticated => false;
    public bool IsLoaded => false;
    public void Initialize() { }
    public void SetBool(string key, bool value, bool shouldSaveImmediately = false) { }
    public void SetFloat(string key, float value, bool shouldSaveImmediately = false) { }
    public void SetDouble(string key, double value, bool shouldSaveImmediately = false) { }
    public void SetInt(string key, int value, bool shouldSaveImmediately = false) { }
    public void SetDateTime(string key, DateTime value, bool shouldSaveImmediately = false) { }
    public void SetString(string key, string value, bool shouldSaveImmediately = false) { }
    /// <summary>
    /// The caller's defaultValue is ignored here and in the other getters, so GetBool("sound",
    /// true) gives false.
    /// </summary>
    public bool GetBool(string key, bool defaultValue = false) => false;
    public float GetFloat(string key, float defaultValue = 0f) => 0f;
    public double GetDouble(string key, double defaultValue = 0d) => 0d;
    public int GetInt(string key, int defaultValue = 0) => 0;
    public DateTime GetDateTime(string key, DateTime defaultValue = default) => default;
    public string? GetString(string key, string? defaultValue = null) => null;
    public bool HasKey(string key) => false;
    public void DeleteKey(string key) { }
    public void DeleteAll() { }
    public void Save() { }
    public void LoadGameProgress() { }
    public void DeleteGameProgress() { }
}
