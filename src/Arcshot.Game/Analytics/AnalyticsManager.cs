/*
 * Sits between game code and the analytics processor and decides, on each call, whether an item is
 * kept or delivered. A send or set call asks the service locator for the processor: without one
 * the item joins a list that is saved at once, with one the kept items of the same kind go out
 * before the new one. Hand-over is therefore driven by the next call, and events and user
 * properties are handed over separately. The constructor refills both lists from the stored
 * preferences, so items of an earlier run take the same path. Target classes are stored as type
 * names and resolved back to types during hand-over.
 */
using System.Globalization;
using System.Text.Json;
using Arcshot.Game.Core;
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Analytics;

/// <summary>
/// The analytics front. Until the processor is registered, events and user properties are kept in two
/// lists that are also written whole into the stored preferences, so they survive a restart; once it
/// exists the kept items are handed over first, in the order they came, and new items go straight on.
/// Parameters and values are never logged.
/// </summary>
[InitQueueService(-999, typeof(IAnalyticsManager))]
public sealed class AnalyticsManager : IAnalyticsManager, IInitializableService
{
    /// <summary>
    /// Storage keys of the two lists. Changing one leaves whatever was kept under the old key
    /// unread at the next start.
    /// </summary>
    public const string AnalyticsEventCache = "analytics_event_cache";
    public const string AnalyticsPropertyCache = "analytics_property_cache";

    /// <summary>
    /// Filled by Instance on the first successful lookup; a null result is not remembered, so the
    /// next access asks again.
    /// </summary>
    private static IAnalyticsManager? instance;

    /// <summary>
    /// Guards both lists together with their stored copies, so that adding and saving, or handing
    /// over and clearing, happen as one step.
    /// </summary>
    private readonly object cacheLock = new();
    private readonly List<CachedEvent> cachedEvents;
    private readonly List<CachedUserProperty> cachedUserProperties;

    /// <summary>
    /// Restoring here means items from an earlier run are already in the lists, ahead of new ones,
    /// before a call can add to them.
    /// </summary>
    public AnalyticsManager()
    {
        cachedEvents = LoadCache<CachedEvent>(AnalyticsEventCache, e => e.eventName is not null);
        cachedUserProperties = LoadCache<CachedUserProperty>(AnalyticsPropertyCache, p => p.name is not null);
    }

    /// <summary>The registered front, asked of the service locator until one is found.</summary>
    public static IAnalyticsManager? Instance => instance ??= Services.AnalyticsManager;

    /// <summary>
    /// The constructor has already loaded the lists and nothing else needs starting, so completion
    /// is reported at once.
    /// </summary>
    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback) => onCompleteCallback();

    // ---- events ----

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string?>? parameters)
    {
        var processor = Services.AnalyticsProcessor;
        lock (cacheLock)
        {
            if (processor is null)
            {
                CacheEvent(null, eventName, parameters);
                return;
            }
            // Kept events go first, inside the lock, so no other call can add to the list while it
            // is being walked and cleared.
            if (cachedEvents.Count > 0) HandOverEvents(processor);
        }
        // The new event is sent after the lock is released, so other callers do not wait for its
        // delivery.
        processor.SendEvent(eventName, parameters);
    }

    /// <summary>
    /// Targets the service of one class. While no processor exists, the class is kept as a name,
    /// because the list has to be stored as text.
    /// </summary>
    public void SendEvent(Type type, string eventName, IReadOnlyDictionary<string, string?>? parameters)
    {
        ArgumentNullException.ThrowIfNull(type);
        var processor = Services.AnalyticsProcessor;
        lock (cacheLock)
        {
            if (processor is null)
            {
                CacheEvent(TypeName(type), eventName, parameters);
                return;
            }
            // Runs without a count test, so even an empty list reaches the key deletion in
            // HandOver; that also removes a stored text which could not be read.
            HandOverEvents(processor);
        }
        processor.SendEvent(type, eventName, parameters);
    }

    /// <summary>
    /// Sends once per array entry, so a class listed twice gets the event twice. A null or empty
    /// array sends nothing, while a null entry throws after the earlier entries have been sent.
    /// </summary>
    public void SendEvent(Type[]? types, string eventName, IReadOnlyDictionary<string, string?>? parameters)
    {
        if (types is null) return;
        foreach (var type in types) SendEvent(type, eventName, parameters);
    }

    // ---- user properties ----

    public void SetUserProperty(string propertyName, string? propertyValue)
    {
        var processor = Services.AnalyticsProcessor;
        lock (cacheLock)
        {
            if (processor is null)
            {
                CacheProperty(null, propertyName, propertyValue);
                return;
            }
            // Only kept properties are handed over here; kept events stay until the next SendEvent
            // call.
            if (cachedUserProperties.Count > 0) HandOverProperties(processor);
        }
        processor.SetUserProperty(propertyName, propertyValue);
    }

    /// <summary>
    /// Works like the typed SendEvent: the class is kept by name until a processor exists, then
    /// matched to a service by the processor.
    /// </summary>
    public void SetUserProperty(Type type, string propertyName, string? propertyValue)
    {
        ArgumentNullException.ThrowIfNull(type);
        var processor = Services.AnalyticsProcessor;
        lock (cacheLock)
        {
            if (processor is null)
            {
                CacheProperty(TypeName(type), propertyName, propertyValue);
                return;
            }
            HandOverProperties(processor);
        }
        processor.SetUserProperty(type, propertyName, propertyValue);
    }

    public void SetUserProperty(Type[]? types, string propertyName, string? propertyValue)
    {
        if (types is null) return;
        foreach (var type in types) SetUserProperty(type, propertyName, propertyValue);
    }

    // ---- cache ----

    private void CacheEvent(string? type, string eventName, IReadOnlyDictionary<string, string?>? parameters)
    {
        // The parameters are copied, so a caller that reuses or changes its dictionary does not
        // alter the kept event. Null stays null, distinct from an empty map.
        cachedEvents.Add(new CachedEvent
        {
            type = type,
            eventName = eventName,
            parameters = parameters is null ? null : new Dictionary<string, string?>(parameters),
        });
        // The whole list is written again on each addition, so the stored copy matches the list in
        // memory.
        CustomPrefs.SetObjectValue(AnalyticsEventCache, cachedEvents);
    }

    private void CacheProperty(string? type, string name, string? value)
    {
        cachedUserProperties.Add(new CachedUserProperty { type = type, name = name, value = value });
        CustomPrefs.SetObjectValue(AnalyticsPropertyCache, cachedUserProperties);
    }

    private void HandOverEvents(IAnalyticsProcessor processor) =>
        HandOver(cachedEvents, AnalyticsEventCache, e => e.type, AnalyticsProcessor.EventServiceMissingFormat,
            e => processor.SendEvent(e.eventName, e.parameters),
            (e, type) => processor.SendEvent(type, e.eventName, e.parameters));

    private void HandOverProperties(IAnalyticsProcessor processor) =>
        HandOver(cachedUserProperties, AnalyticsPropertyCache, p => p.type, AnalyticsProcessor.PropertyServiceMissingFormat,
            p => processor.SetUserProperty(p.name, p.value),
            (p, type) => processor.SetUserProperty(type, p.name, p.value));

    /// <summary>Passes each kept item on in order (typed ones to their service's class), then deletes the stored list.</summary>
    private static void HandOver<T>(List<T> items, string key, Func<T, string?> typeOf, string missingFormat,
        Action<T> untyped, Action<T, Type> typed)
    {
        // An item whose class cannot be resolved is logged by type name and is not kept for
        // another try.
        foreach (var item in items)
        {
            var name = typeOf(item);
            if (name is null) untyped(item);
            else if (ResolveType(name) is { } type) typed(item, type);
            else CustomDebug.LogError(string.Format(CultureInfo.InvariantCulture, missingFormat, name) + AnalyticsProcessor.ServiceNotAvailable);
        }
        // Clearing waits until the loop is through: if a send throws, the list and its stored copy
        // both remain for the next hand-over.
        CustomPrefs.DeleteKey(key);
        items.Clear();
    }

    /// <summary>
    /// The stored list; a missing one is empty, and an unreadable one is logged and left for the next hand-over to clear.
    /// Items without their name (null in the stored text) are dropped.
    /// </summary>
    private static List<T> LoadCache<T>(string key, Func<T, bool> isComplete)
    {
        if (CustomPrefs.GetString(key).Length == 0) return new List<T>();
        try
        {
            // A null result, like a caught exception, falls through to the error log and the empty
            // list below.
            if (CustomPrefs.GetObjectValue<List<T>>(key) is { } list)
            {
                // With five stored items of which one has a null name, four are kept in their
                // order and one error is logged.
                var kept = list.Where(item => item is not null && isComplete(item)).ToList();
                if (kept.Count < list.Count) CustomDebug.LogError("AnalyticsManager: the stored " + key + " holds items without a name; they are dropped");
                return kept;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or NotSupportedException
                                      or InvalidOperationException or ArgumentException)
        {
            // logged below
        }
        CustomDebug.LogError("AnalyticsManager: the stored " + key + " is unreadable and is ignored");
        return new List<T>();
    }

    /// <summary>
    /// The assembly-qualified name comes first because Type.GetType can use it to find a class in
    /// another assembly; the shorter names cover types that have none.
    /// </summary>
    private static string TypeName(Type type) => type.AssemblyQualifiedName ?? type.FullName ?? type.Name;

    private static Type? ResolveType(string name)
    {
        try
        {
            if (Type.GetType(name, throwOnError: false) is { } type) return type;
        }
        catch (Exception e) when (e is ArgumentException or IOException or BadImageFormatException or TypeLoadException)
        {
            return null;
        }
        // For a name without an assembly part, Type.GetType looks only in the calling assembly and
        // the core library, so the loaded assemblies are searched in turn and the first match
        // wins.
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetType(name, throwOnError: false) is { } type) return type;
        }
        return null;
    }

    /// <summary>Forgets the found front (tests and a new run).</summary>
    internal static void ResetInstance() => instance = null;
}
