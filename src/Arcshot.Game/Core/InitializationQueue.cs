/*
 * Collects service entries through AddService or a configuration asset, then Apply builds the
 * service objects and runs them as a chain. StartNext takes the head of queue and starts it; the
 * service's answer leads to Complete, which registers it and starts the next, or to Fail. The
 * chain therefore moves only when a service answers, either inside its InitializeService call or
 * later. Set the callbacks and events before Apply, because a run of services that answer
 * immediately ends before Apply returns.
 */
using System.Reflection;
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>
/// Starts the configured shared services one at a time in ascending declared order and registers each
/// started service in the shared container under its declared abstraction. A Warning report goes on;
/// any other error report stops start-up for good.
/// </summary>
public sealed class InitializationQueue
{
    private static InitializationQueue? instance;

    private readonly IServiceContainer defaultContainer;
    /// <summary>
    /// Configured entries in the order added; Apply reads them without emptying the list, so a
    /// further Apply works through them again.
    /// </summary>
    private readonly List<InitializableService> services = new();
    /// <summary>
    /// Created services still waiting to start, lowest order at the front; a started entry has
    /// already left it.
    /// </summary>
    private readonly List<InitializableService> queue = new();
    private Action? onComplete;
    private Action<IInitializableService?, InitializationStatus>? onError;

    internal InitializationQueue(IServiceContainer container) => defaultContainer = container;

    /// <summary>The queue of the run, made on first use with the shared container.</summary>
    public static InitializationQueue Instance => instance ??= new InitializationQueue(Services.Container);

    /// <summary>Raised just before each service starts, with the service object.</summary>
    public event Action<object>? OnServicePreInit;

    /// <summary>Raised after each service has completed and been registered.</summary>
    public event Action? OnServicePostInit;

    /// <summary>
    /// Holds a single callback: a second call replaces the first, and null removes it.
    /// </summary>
    public InitializationQueue SetOnComplete(Action? callback)
    {
        onComplete = callback;
        return this;
    }

    public InitializationQueue SetOnError(Action<IInitializableService?, InitializationStatus>? callback)
    {
        onError = callback;
        return this;
    }

    public InitializationQueue AddService<T>() => Add(typeof(T), null, null);

    /// <summary>
    /// Chosen by the argument's compile-time type: a TemplateDefinition held in an object variable
    /// goes to the asset overload below and would itself be taken as the service.
    /// </summary>
    public InitializationQueue AddService<T>(TemplateDefinition serviceTemplate) => Add(typeof(T), serviceTemplate, null);

    public InitializationQueue AddService<T>(object serviceAsset) => Add(typeof(T), null, serviceAsset);

    private InitializationQueue Add(Type type, TemplateDefinition? template, object? asset)
    {
        var attribute = AttributeOf(type);
        services.Add(new InitializableService(type, attribute.Order, attribute.BindTo) { serviceTemplate = template, serviceAsset = asset });
        return this;
    }

    /// <summary>Turns the asset's bindings into entries, then creates, sorts and starts them.</summary>
    public void Apply(InitializationQueueConfiguration configuration)
    {
        foreach (var binding in configuration.ServiceBindings)
        {
            var type = ResolveType(binding.serviceClass);
            if (type is null)
            {
                CustomDebug.LogError("Type " + binding.serviceClass + " doesn't exists. Check your Initialization Queue Configurator");
                continue;
            }
            // A class without the attribute raises here and ends the whole Apply before a service
            // is created, unlike an unknown class name, which is logged and skipped.
            var attribute = AttributeOf(type);

            TemplateDefinition? template = null;
            if (!binding.serviceTemplate.IsEmpty)
            {
                template = binding.serviceTemplate.Resolve();
                if (template is null)
                {
                    CustomDebug.LogError("Template " + binding.serviceTemplate + " of service " + type.Name + " not found; the service is skipped");
                    continue;
                }
            }

            object? asset = null;
            // A template wins over an asset: with both set, the asset is not read.
            if (template is null && !string.IsNullOrEmpty(binding.serviceAsset))
            {
                asset = LoadAsset(type, binding.serviceAsset);
                if (asset is null) continue;
            }

            services.Add(new InitializableService(type, attribute.Order, attribute.BindTo) { serviceTemplate = template, serviceAsset = asset });
        }
        Apply();
    }

    /// <summary>Creates every configured service, sorts them by order and starts the first.</summary>
    public void Apply()
    {
        queue.Clear();
        foreach (var entry in services)
        {
            var service = Create(entry);
            if (service is null) continue;
            // A fresh entry carries the created object, so the configured one in services keeps
            // registerable null.
            queue.Add(new InitializableService(entry.serviceType, entry.order, entry.bindTo)
            {
                serviceTemplate = entry.serviceTemplate,
                serviceAsset = entry.serviceAsset,
                registerable = service,
            });
        }
        // A stable sort: equal orders keep their configured order.
        var sorted = queue.OrderBy(e => e.order).ToList();
        queue.Clear();
        queue.AddRange(sorted);

        if (queue.Count == 0)
        {
            // Nothing to start still counts as done, so start-up is not left waiting.
            onComplete?.Invoke();
            return;
        }
        StartNext();
    }

    private void StartNext()
    {
        var entry = queue[0];
        // Taken off before the start, since a service that answers at once re-enters StartNext
        // through Complete and must find the next entry in front.
        queue.RemoveAt(0);
        var service = entry.registerable!;
        OnServicePreInit?.Invoke(service);

        if (service is not IInitializableService initializable)
        {
            Complete(entry);
            return;
        }

        // Each start answers once; a second report of the same start is ignored.
        var reported = false;
        try
        {
            initializable.InitializeService(defaultContainer,
                () =>
                {
                    if (reported) return;
                    reported = true;
                    Complete(entry);
                },
                (failed, status) =>
                {
                    if (reported) return;
                    reported = true;
                    Fail(entry, failed, status);
                });
        }
        catch (Exception e) when (!reported)
        {
            // Reached only while this start has not answered. An exception from a later service or
            // a callback, thrown inside an immediate answer, passes through instead of being
            // blamed on this service. Setting the flag also silences an answer that arrives after
            // the failure.
            reported = true;
            CustomDebug.LogError("Service " + entry.serviceType.Name + " failed to start: " + e);
            Fail(entry, initializable, InitializationStatus.Failed);
        }
    }

    private void Complete(InitializableService entry)
    {
        // Registered before the event and the next start, so both already find the service in the
        // container. Without a declared abstraction it runs unregistered.
        if (entry.bindTo is not null)
        {
            defaultContainer.CreateService(entry.serviceType)
                .SetImplementationInstance(entry.registerable!)
                .BindTo(entry.bindTo)
                .AsSingleton();
        }
        OnServicePostInit?.Invoke();

        if (queue.Count > 0) StartNext();
        else onComplete?.Invoke();
    }

    private void Fail(InitializableService entry, IInitializableService? failed, InitializationStatus status)
    {
        // With three services, a Warning from the second calls onError, registers it and starts
        // the third. A Failed, None or Success status sent this way calls onError only: the third
        // stays queued and onComplete is not called.
        onError?.Invoke(failed, status);
        if (status == InitializationStatus.Warning) Complete(entry);
    }

    /// <summary>
    /// Sources in order of precedence: template, ready asset, then a new object. Null means skip
    /// this service.
    /// </summary>
    private static object? Create(InitializableService entry)
    {
        if (entry.serviceTemplate is not null)
        {
            var scene = Scene.Active;
            if (scene is null) return null;
            SceneObject obj;
            try
            {
                obj = TemplateInstantiator.Instantiate(scene, entry.serviceTemplate);
            }
            catch (ContentException e)
            {
                CustomDebug.LogError("Template of service " + entry.serviceType.Name + " failed to build: " + e.Message);
                return null;
            }
            // The template must carry the service class as a component; the built object is made
            // persistent only once that is found.
            var component = obj.GetComponent(entry.serviceType);
            if (component is null) return null;
            scene.MarkPersistent(obj);
            return component;
        }
        // The asset object is itself the service: LoadAsset deserialises the settings into the
        // service class.
        if (entry.serviceAsset is not null) return entry.serviceAsset;
        return MakeNew(entry.serviceType);
    }

    private static object? MakeNew(Type type)
    {
        // Needs a public constructor without parameters; interfaces and abstract classes are
        // passed over without a log.
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null) return null;
        if (typeof(Component).IsAssignableFrom(type))
        {
            // A component only runs on an object: give it its own persistent one.
            var scene = Scene.Active;
            if (scene is null) return null;
            var obj = new SceneObject(type.Name, scene);
            scene.MarkPersistent(obj);
            return obj.AddComponent(type);
        }
        try
        {
            return Activator.CreateInstance(type);
        }
        catch (TargetInvocationException e)
        {
            CustomDebug.LogError("Service " + type.Name + " could not be made: " + e.InnerException?.Message);
            return null;
        }
    }

    private static object? LoadAsset(Type type, string name)
    {
        var path = ContentLibrary.Current?.FindResource(name);
        if (path is null)
        {
            CustomDebug.LogError("Settings " + name + " of service " + type.Name + " not found; the service is skipped");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), type, ContentJson.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or IOException)
        {
            CustomDebug.LogError("Settings " + name + " of service " + type.Name + " unreadable; the service is skipped: " + e.Message);
            return null;
        }
    }

    private static InitQueueServiceAttribute AttributeOf(Type type) =>
        type.GetCustomAttribute<InitQueueServiceAttribute>(false)
        ?? throw new ArgumentException("Type " + type.Name + " must implement by InitQueueServiceAttribute attribute!");

    /// <summary>A class of this library first, then the name as written.</summary>
    private static Type? ResolveType(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        // An assembly-qualified name, such as InitializationQueueConfiguration.AddBinding stores,
        // is not matched by the first lookup and is left to the second. A plain full name of a
        // class in this library is found by the first.
        return Lookup(() => typeof(InitializationQueue).Assembly.GetType(name, false))
            ?? Lookup(() => Type.GetType(name, false));
    }

    private static Type? Lookup(Func<Type?> find)
    {
        try
        {
            // The false passed to GetType covers a missing type only; a malformed name or an
            // assembly that cannot be loaded can still raise, and here becomes null.
            return find();
        }
        catch (Exception e) when (e is ArgumentException or IOException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Forgets the queue of the run (tests).</summary>
    internal static void ResetInstance() => instance = null;
}
