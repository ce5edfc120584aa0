/*
 * Brings up the analytics services from the settings and fans events and user properties out to
 * them. Start-up runs from InitializeService through the device id request to the base
 * initializer, whose collection changes fill a map from service class to service. Sends read that
 * map under a lock but call the services outside it, after asking the sampling service whether the
 * name is blocked for that class. When initialization ends, the common tracker is started, which
 * sends its first events through the analytics front.
 */
using System.Collections.Specialized;
using System.Globalization;
using Arcshot.Game.Core;
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Analytics;

/// <summary>
/// Starts the configured analytics services, keeps the ones that came up and delivers every event and
/// user property to each of them (or to the one of a class), unless the events-sampling service blocks it.
/// </summary>
[InitQueueService(1, typeof(IAnalyticsProcessor))]
public sealed class AnalyticsProcessor : ServicesInitializer, IAnalyticsProcessor, IInitializableService
{
    /// <summary>
    /// The trailing space joins this text to ServiceNotAvailable. AnalyticsManager uses the same
    /// formats when a kept item names a class it cannot resolve.
    /// </summary>
    public const string EventServiceMissingFormat = "Can't send event to service with type {0}. ";
    public const string PropertyServiceMissingFormat = "Can't set property in service with type {0}. ";
    public const string ServiceNotAvailable = "Service is not available";

    /// <summary>
    /// Guards the map, which collection changes write while sends read it; it is released before a
    /// service is called.
    /// </summary>
    private readonly object servicesLock = new();
    /// <summary>
    /// Keyed by the runtime class of the service and ordered by arrival, which is also the delivery
    /// order.
    /// </summary>
    private readonly OrderedDictionary<Type, IAnalyticsService> availableAnalyticsServices = new();

    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        var settings = container.GetService<IAnalyticsManagerSettings>();
        if (settings is null)
        {
            onErrorCallback(this, InitializationStatus.Failed);
            return;
        }

        // Unsubscribes itself first, so a later initialization does not report to the same
        // callbacks again. Warning takes the error path too, even though some services may be
        // running.
        void Completion(InitializationStatus status)
        {
            OnInitialized -= Completion;
            if (status is InitializationStatus.Warning or InitializationStatus.Failed) onErrorCallback(this, status);
            else onCompleteCallback();
        }

        // Subscribed before Initialize, since completion could otherwise be raised before anyone
        // listens.
        OnInitialized += Completion;
        Initialize(settings.Services);
    }

    /// <summary>Hands the device id to every service, then starts them in order.</summary>
    public void Initialize(IAnalyticsService[]? analyticsServices)
    {
        // A null array counts as empty and null entries are dropped, so the loop below can call
        // each service without a check.
        var services = analyticsServices?.Where(s => s is not null).ToArray() ?? [];
        // Starting happens inside the callback, so no service starts before the id has been given
        // to all of them.
        DeviceInfo.RequestDeviceId(id =>
        {
            foreach (var service in services) service.SetDeviceId(id);
            base.Initialize([.. services]);
        });
    }

    /// <summary>
    /// The lookup needs the exact class: asking for a base class or an interface finds nothing,
    /// logs an error and returns null.
    /// </summary>
    public T? GetService<T>() where T : class, IAnalyticsService
    {
        lock (servicesLock)
        {
            if (availableAnalyticsServices.TryGetValue(typeof(T), out var service)) return service as T;
        }
        CustomDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Service with type {0} is empty", typeof(T)));
        return null;
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string?>? parameters)
    {
        // Walks a copy, so a service that comes up or goes away during delivery does not disturb
        // the loop.
        foreach (var (type, service) in Snapshot())
        {
            if (IsSendingAllowed(type, eventName)) service.SendEvent(eventName, parameters);
        }
    }

    public void SendEvent(Type type, string eventName, IReadOnlyDictionary<string, string?>? parameters)
    {
        // The sampling check comes before the lookup, so a blocked event for a missing service
        // ends silently instead of logging an error.
        if (!IsSendingAllowed(type, eventName)) return;
        if (Find(type) is { } service) service.SendEvent(eventName, parameters);
        else CustomDebug.LogError(string.Format(CultureInfo.InvariantCulture, EventServiceMissingFormat, type) + ServiceNotAvailable);
    }

    public void SetUserProperty(string propertyName, string? propertyValue)
    {
        foreach (var (type, service) in Snapshot())
        {
            // Properties pass the same block list as events, matched by property name.
            if (IsSendingAllowed(type, propertyName)) service.SetUserProperty(propertyName, propertyValue);
        }
    }

    public void SetUserProperty(Type type, string propertyName, string? propertyValue)
    {
        if (!IsSendingAllowed(type, propertyName)) return;
        if (Find(type) is { } service) service.SetUserProperty(propertyName, propertyValue);
        else CustomDebug.LogError(string.Format(CultureInfo.InvariantCulture, PropertyServiceMissingFormat, type) + ServiceNotAvailable);
    }

    /// <summary>
    /// The tracker starts after the base step and whatever the status is. It sends a due retention
    /// event and the session start.
    /// </summary>
    protected override void AfterInitializationCallback(InitializationStatus status)
    {
        base.AfterInitializationCallback(status);
        CommonGameAnalyticsTracker.Initialize();
    }

    /// <summary>
    /// Keeps the map in step with the base class's collection. A second service of the same class
    /// replaces the first, and removal goes by class; actions other than Add and Remove leave the
    /// map unchanged.
    /// </summary>
    protected override void AvailableServices_OnCollectionChanged(object? sender, NotifyCollectionChangedEventArgs change)
    {
        lock (servicesLock)
        {
            if (change.Action == NotifyCollectionChangedAction.Add && change.NewItems is { } added)
            {
                foreach (var item in added)
                    if (item is IAnalyticsService service) availableAnalyticsServices[service.GetType()] = service;
            }
            else if (change.Action == NotifyCollectionChangedAction.Remove && change.OldItems is { } removed)
            {
                foreach (var item in removed)
                    if (item is not null) availableAnalyticsServices.Remove(item.GetType());
            }
        }
    }

    private KeyValuePair<Type, IAnalyticsService>[] Snapshot()
    {
        lock (servicesLock) return [.. availableAnalyticsServices];
    }

    private IAnalyticsService? Find(Type type)
    {
        lock (servicesLock) return availableAnalyticsServices.GetValueOrDefault(type);
    }

    /// <summary>Blocked only when the sampling service blocks events for that service's class and lists the name.</summary>
    private static bool IsSendingAllowed(Type type, string name)
    {
        // Without a sampling service nothing is blocked. If blocking is on for a class and its
        // list holds only "level_start", that event is stopped and "level_finish" passes; a null
        // list blocks nothing.
        var sampling = Services.EventsSamplingService;
        if (sampling is null) return true;
        var module = type.FullName ?? type.Name;
        if (!sampling.IsBlockingEventsEnabledForModule(module)) return true;
        return !(sampling.FindBlockedEventsListForModule(module)?.Contains(name) ?? false);
    }
}
