/*
 * Funnels registration and lookup through one static container, so callers need no reference to
 * it. The Create methods build a descriptor in the container, bind it to an interface and, in the
 * scoped and singleton forms, set its lifetime as well. Lookups go the other way: the generic
 * methods ask the container on each call, while the named getters ask only until they hold an
 * instance. The container and those held instances are static state shared by the whole process
 * and must be replaced together, which Reset does.
 */
namespace Arcshot.Game.Core;

using Arcshot.Game.Ads;
using Arcshot.Game.Analytics;
using Arcshot.Game.Audio;
using Arcshot.Game.Core.Container;
using Arcshot.Game.Platform;

/// <summary>Static front of the program's one shared service container, with cached getters of the well-known services.</summary>
public static class Services
{
    /// <summary>
    /// Not readonly, because Reset swaps in a new container. Code that kept the object from
    /// Container goes on using the old one after that.
    /// </summary>
    private static ServiceContainer container = new();

    // Each getter keeps its first non-empty answer; an empty answer is asked again next time.
    private static IAdvertisingManager? advertisingManager;
    private static ISoundManager? soundManager;
    private static IAbTestService? abTestService;
    private static IAdvertisingManagerSettings? advertisingManagerSettings;
    private static IStatisticsManager? statisticsManager;
    private static IAtTrackingManager? atTrackingManager;
    private static IAnalyticsManager? analyticsManager;
    private static IAnalyticsProcessor? analyticsProcessor;
    private static IAnalyticsManagerSettings? analyticsManagerSettings;
    private static INotificationManager? notificationManager;
    private static IPrivacyManager? privacyManager;
    private static ISystemPopupService? systemPopupService;
    private static IEventsSamplingService? eventsSamplingService;

    public static IServiceContainer Container => container;

    /// <summary>
    /// No lock guards this or the getters below: two threads that both find the field null both ask
    /// the container, and the later write stays. Once filled, the field hides any later
    /// registration of the same interface until Reset.
    /// </summary>
    public static IAdvertisingManager? AdvertisingManager => advertisingManager ??= GetService<IAdvertisingManager>();
    public static ISoundManager? SoundManager => soundManager ??= GetService<ISoundManager>();
    public static IAbTestService? AbTestService => abTestService ??= GetService<IAbTestService>();
    public static IAdvertisingManagerSettings? AdvertisingManagerSettings => advertisingManagerSettings ??= GetService<IAdvertisingManagerSettings>();
    public static IStatisticsManager? StatisticsManager => statisticsManager ??= GetService<IStatisticsManager>();
    public static IAtTrackingManager? AtTrackingManager => atTrackingManager ??= GetService<IAtTrackingManager>();
    public static IAnalyticsManager? AnalyticsManager => analyticsManager ??= GetService<IAnalyticsManager>();
    public static IAnalyticsProcessor? AnalyticsProcessor => analyticsProcessor ??= GetService<IAnalyticsProcessor>();
    public static IAnalyticsManagerSettings? AnalyticsManagerSettings => analyticsManagerSettings ??= GetService<IAnalyticsManagerSettings>();
    public static INotificationManager? NotificationManager => notificationManager ??= GetService<INotificationManager>();
    /// <summary>
    /// ServicesInitializer reads this as it starts its services and takes null as no consent, so
    /// the privacy manager has to be registered before that point.
    /// </summary>
    public static IPrivacyManager? PrivacyManager => privacyManager ??= GetService<IPrivacyManager>();
    public static ISystemPopupService? SystemPopupService => systemPopupService ??= GetService<ISystemPopupService>();
    public static IEventsSamplingService? EventsSamplingService => eventsSamplingService ??= GetService<IEventsSamplingService>();

    /// <summary>
    /// Goes past the cached fields, neither reading nor filling them, so it can give another answer
    /// than the named getter once a registration has changed.
    /// </summary>
    public static T? GetService<T>() where T : class => container.GetService<T>();

    public static T GetRequiredService<T>() where T : class => container.GetRequiredService<T>();

    /// <summary>
    /// Sets no lifetime: the caller goes on with the returned descriptor, as CreateServiceScoped
    /// and CreateServiceSingleton do.
    /// </summary>
    public static IServiceFluentDescriptor<TService> CreateService<TInterface, TService>() where TService : class, TInterface =>
        container.CreateService<TService>().BindTo<TInterface>();

    /// <summary>
    /// Chosen when the argument's compile-time type is TService; an argument typed as TInterface
    /// goes to the overload below, which checks the type at run time.
    /// </summary>
    public static IServiceFluentDescriptor<TService> CreateService<TInterface, TService>(TService instance) where TService : class, TInterface =>
        container.CreateService<TService>(instance).BindTo<TInterface>();

    /// <summary>As the typed form when <paramref name="instance"/> is a <typeparamref name="TService"/>; otherwise registers nothing.</summary>
    public static IServiceFluentDescriptor<TService>? CreateService<TInterface, TService>(TInterface instance) where TService : class, TInterface =>
        instance is TService service ? CreateService<TInterface, TService>(service) : null;

    public static void CreateServiceScoped<TInterface, TService>() where TService : class, TInterface =>
        CreateService<TInterface, TService>().AsScoped();

    public static void CreateServiceSingleton<TInterface, TService>() where TService : class, TInterface =>
        CreateService<TInterface, TService>().AsSingleton();

    public static void CreateServiceSingleton<TInterface, TService>(TService instance) where TService : class, TInterface =>
        CreateService<TInterface, TService>(instance).AsSingleton();

    /// <summary>
    /// The argument is typed as the interface, so this calls the checking overload, which returns
    /// null for a null instance or one of another class. The conditional call then skips
    /// AsSingleton, and the caller gets no sign that nothing was registered.
    /// </summary>
    public static void CreateServiceSingleton<TInterface, TService>(TInterface instance) where TService : class, TInterface =>
        CreateService<TInterface, TService>(instance)?.AsSingleton();

    public static ISceneFluentDescriptor<T> CreateSceneService<T>() where T : class => container.CreateSceneService<T>();

    /// <summary>
    /// Hands the container a finished object: creation on demand is switched off and the descriptor
    /// is told to use the given instance. The result is still open to further settings by the
    /// caller.
    /// </summary>
    public static ISceneFluentDescriptor<TService> CreateSceneService<TInterface, TService>(TService instance) where TService : class, TInterface =>
        container.CreateSceneService<TService>()
            .BindTo<TInterface>()
            .SetInstantiateOnDemand(false)
            .SetImplementationInstance(instance)
            .SetUseInstance();

    /// <summary>A fresh container and empty caches, for tests.</summary>
    internal static void Reset()
    {
        container = new ServiceContainer();
        // Every cached field must be cleared along with the container, or its getter would keep
        // returning a service of the old one. A new cached getter needs its own line here.
        advertisingManager = null;
        soundManager = null;
        abTestService = null;
        advertisingManagerSettings = null;
        statisticsManager = null;
        atTrackingManager = null;
        analyticsManager = null;
        analyticsProcessor = null;
        analyticsManagerSettings = null;
        notificationManager = null;
        privacyManager = null;
        systemPopupService = null;
        eventsSamplingService = null;
    }
}
