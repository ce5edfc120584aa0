using System.Collections.ObjectModel;
using System.Collections.Specialized;
using System.Globalization;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>
/// Starts a set of <see cref="IInitializable"/> sub-services one after the other and raises one
/// <see cref="OnInitialized"/> on the game thread when the last of them has reported. Reports may come
/// from any thread; the bookkeeping is guarded by one lock.
/// </summary>
public class ServicesInitializer
{
    private readonly ObservableCollection<IInitializable> availableServices = new();
    private readonly object serviceInitializationLock = new();
    private readonly List<IInitializable> initializingServices = new();
    private bool isAnyServiceInitializationFailed;
    private volatile IScheduler? scheduler;

    public ServicesInitializer()
    {
        availableServices.CollectionChanged += AvailableServices_OnCollectionChanged;
    }

    /// <summary>The overall result: Failed when any service failed, else Success.</summary>
    public event Action<InitializationStatus>? OnInitialized;

    /// <summary>Services that reported anything but Failed, in order of report.</summary>
    protected ObservableCollection<IInitializable> AvailableServices => availableServices;

    /// <summary>Starts the services; returns at the first worker-thread start.</summary>
    public void Initialize(IInitializable[]? services)
    {
        if (services is null || services.Length == 0)
        {
            BeforeInitializationCallback(InitializationStatus.None);
            OnInitialized?.Invoke(InitializationStatus.None);
            return;
        }

        // Decided here on the game thread: reports from worker threads only hand over through it.
        scheduler ??= Scheduler.Instance;

        var startList = new List<IInitializable>(services.Length);
        foreach (var service in services)
        {
            if (service is null) continue;
            lock (serviceInitializationLock)
            {
                if (initializingServices.Contains(service)) continue;
                initializingServices.Add(service);
            }
            startList.Add(service);
        }

        _ = StartAll(startList, UserConsent());
    }

    /// <summary>
    /// Whether the user agreed to data processing: only a privacy manager that reports the agreement
    /// says yes. Without one nobody asked the user, so every sub-service is told no.
    /// </summary>
    private static bool UserConsent()
    {
        var privacy = Services.PrivacyManager;
        var consent = privacy is { IsUserConsentGiven: true };
        EngineLog.Info(consent
            ? "Sub-services start with the user's consent"
            : privacy is null
                ? "Sub-services start without the user's consent: no privacy manager asked for it"
                : "Sub-services start without the user's consent: the privacy manager reports none");
        return consent;
    }

    private async Task StartAll(List<IInitializable> startList, bool isConsentAvailable)
    {
        foreach (var service in startList)
        {
            if (service.IsAsyncInitializationEnabled)
            {
                await InitializeServiceAsync(service, isConsentAvailable);
                continue;
            }
            try
            {
                InitializeService(service, isConsentAvailable);
            }
            catch (Exception e)
            {
                // A throwing start counts as a failed report, so the others still get their result.
                Service_OnServiceInitialized(service, InitializationStatus.Failed);
                CustomDebug.LogError("Service " + service.GetType().Name + " failed to start: " + e);
            }
        }
    }

    /// <summary>Starts one service on the calling thread, telling it first whether the user consented.</summary>
    public void InitializeService(IInitializable service, bool isConsentAvailable)
    {
        service.SetUserConsent(isConsentAvailable);
        service.OnServiceInitialized += Service_OnServiceInitialized;
        service.Initialize();
    }

    /// <summary>Starts one service on a worker thread; a failure there becomes a Failed report.</summary>
    public async Task InitializeServiceAsync(IInitializable service, bool isConsentAvailable)
    {
        Task? task = null;
        try
        {
            service.PreInitialize();
            task = Task.Run(() => InitializeService(service, isConsentAvailable));
            await task;
        }
        catch (Exception e)
        {
            Service_OnServiceInitialized(service, InitializationStatus.Failed);
            CustomDebug.Log(string.Format(CultureInfo.InvariantCulture, "Task {0} Exception Message", task?.Id.ToString(CultureInfo.InvariantCulture) ?? "")
                + " " + e.Message + "with StackTrace " + e.StackTrace);
        }
    }

    /// <summary>Handles every report of a started service.</summary>
    public void Service_OnServiceInitialized(IInitializable service, InitializationStatus status)
    {
        InitializationStatus? overall = null;
        lock (serviceInitializationLock)
        {
            if (status == InitializationStatus.Failed)
            {
                isAnyServiceInitializationFailed = true;
                CustomDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Service {0} initialized ", service.GetType().Name)
                    + string.Format(CultureInfo.InvariantCulture, "with status {0}", status));
                availableServices.Remove(service);
            }
            else
            {
                availableServices.Add(service);
            }
            initializingServices.Remove(service);
            if (initializingServices.Count == 0)
                overall = isAnyServiceInitializationFailed ? InitializationStatus.Failed : InitializationStatus.Success;
        }
        if (overall is { } result)
            (scheduler ?? Scheduler.Instance).CallMethodWithDelay(this, () => RaiseInitialized(result), 0f);
    }

    private void RaiseInitialized(InitializationStatus status)
    {
        BeforeInitializationCallback(status);
        OnInitialized?.Invoke(status);
        AfterInitializationCallback(status);
    }

    protected virtual void BeforeInitializationCallback(InitializationStatus status) { }

    protected virtual void AfterInitializationCallback(InitializationStatus status) { }

    protected virtual void AvailableServices_OnCollectionChanged(object? sender, NotifyCollectionChangedEventArgs change) { }
}
