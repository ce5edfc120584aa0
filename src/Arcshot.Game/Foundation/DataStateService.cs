using System.Text.Json;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Core;
using Arcshot.Game.Core.Container;

namespace Arcshot.Game.Foundation;

/// <summary>
/// The run's shared state tree. It starts empty at every launch; values set with write-through are
/// stored under their whole path as key, and a value the tree lacks is read from the store on first
/// <see cref="Get{T}"/> and kept from then on. The store is not saved here.
/// </summary>
[InitQueueService(-667, typeof(IDataStateService))]
public sealed class DataStateService : IInitializableService, IDataStateService
{
    private static IDataStateService? instance;

    private readonly DataState state = new();

    /// <summary>The registered service, else a new one registered as the shared singleton.</summary>
    public static IDataStateService Instance
    {
        get
        {
            instance ??= Services.GetService<IDataStateService>();
            if (instance is null)
            {
                var created = new DataStateService();
                instance = created;
                Services.CreateServiceSingleton<IDataStateService, DataStateService>(created);
            }
            return instance;
        }
    }

    /// <summary>Forgets the run's service (tests).</summary>
    internal static void ResetInstance() => instance = null;

    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        if (container.GetService<IDataStateService>() is null) instance = this;
        onCompleteCallback?.Invoke();
    }

    public T Get<T>(string path, T defaultValue = default!)
    {
        if (state.TryGet<T>(path, out var value)) return value;
        ReadFromPrefs(path, defaultValue);
        return state.Get<T>(path);
    }

    public bool TryGet<T>(string path, out T value) => state.TryGet(path, out value);

    /// <exception cref="ArgumentNullException">A missing text with write-through; nothing is stored.</exception>
    /// <exception cref="InvalidCastException">The path holds a value of another type; neither tree nor store changes.</exception>
    public void Set<T>(string path, T value, bool writeToPrefs = true)
    {
        if (writeToPrefs)
        {
            if (typeof(T) == typeof(string) && value is null)
                throw new ArgumentNullException(nameof(value), $"DataStateService: no text to store under \"{path}\".");
            // Fails on a type clash before the store is touched.
            state.TryGet<T>(path, out _);
            WriteToPrefs(path, value);
        }
        state.Set(path, value);
    }

    /// <summary>Deletes the store key of the whole path (without saving) and removes the path from the tree.</summary>
    public void Remove(string path)
    {
        CustomPrefs.Store.DeleteKey(path);
        state.Remove(path);
    }

    public void AddListener(string valueName, Action<object?, object?> callback) => state.AddListener(valueName, callback);

    public void RemoveListener(string valueName) => state.RemoveListener(valueName);

    private static void WriteToPrefs<T>(string key, T value)
    {
        switch (value)
        {
            case int i when typeof(T) == typeof(int): CustomPrefs.SetInt(key, i); break;
            case float f when typeof(T) == typeof(float): CustomPrefs.SetFloat(key, f); break;
            case string s when typeof(T) == typeof(string): CustomPrefs.SetString(key, s); break;
            case bool b when typeof(T) == typeof(bool): CustomPrefs.SetBool(key, b); break;
            case DateTime d when typeof(T) == typeof(DateTime): CustomPrefs.SetDateTime(key, d); break;
            default: CustomPrefs.SetString(key, JsonSerializer.Serialize(value, CustomPrefs.JsonOptions)); break;
        }
    }

    private void ReadFromPrefs<T>(string key, T defaultValue)
    {
        object? read = defaultValue;
        if (typeof(T) == typeof(int)) read = CustomPrefs.GetInt(key, (int)(object)defaultValue!);
        else if (typeof(T) == typeof(float)) read = CustomPrefs.GetFloat(key, (float)(object)defaultValue!);
        else if (typeof(T) == typeof(string)) read = CustomPrefs.HasKey(key) ? CustomPrefs.GetString(key) : defaultValue;
        else if (typeof(T) == typeof(bool)) read = CustomPrefs.GetBool(key, (bool)(object)defaultValue!);
        else if (typeof(T) == typeof(DateTime)) read = CustomPrefs.GetDateTimeOrDefault(key, (DateTime)(object)defaultValue!);
        else read = ReadRecord(key, defaultValue);
        state.Set(key, (T)read!);
    }

    private static T ReadRecord<T>(string key, T defaultValue)
    {
        var text = CustomPrefs.GetString(key);
        if (text.Length == 0) return defaultValue;
        try
        {
            return JsonSerializer.Deserialize<T>(text, CustomPrefs.JsonOptions)!;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            EngineLog.Error($"DataStateService: stored \"{key}\" is not a readable {typeof(T).Name} ({e.Message}); using the default.");
            return defaultValue;
        }
    }
}
