/*
 * Gives the analytics tests a common base that resets static game state around each test, and two
 * recorders that stand in for the processor and the front. xUnit builds a new instance per test,
 * so the constructor and Dispose enclose each one. Tests seed Store, register a recorder through
 * Register and compare what it collected. RecordingProcessor keeps finished text lines, while
 * RecordingFront keeps names with their parameter dictionaries.
 */
using Arcshot.Engine.Storage;
using Arcshot.Game.Analytics;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Analytics;

/// <summary>
/// Every game static reset, an in-memory store behind the stored preferences, a fixed local clock and
/// helpers to register stand-ins of the front and the processor.
/// </summary>
public class AnalyticsStatics : StartupStatics
{
    /// <summary>
    /// The same object backs CustomPrefs, so a value written here is seen by the game code and the
    /// other way round.
    /// </summary>
    protected readonly DeviceStore Store = new();
    protected DateTime Now = new(2024, 3, 10, 12, 0, 0, DateTimeKind.Local);

    protected AnalyticsStatics()
    {
        // The resets come first so that they cannot undo the assignments below.
        RunStatics.Reset();
        DeviceInfo.ResetForTests();
        Arcshot.Engine.Scenes.Scene.Active = Scene;
        CustomPrefs.Store = Store;
        // The lambda reads Now at each call, so a test can move the clock later by assigning the
        // field.
        CommonEvents.Clock = () => Now;
    }

    public override void Dispose()
    {
        RunStatics.Reset();
        DeviceInfo.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// Registers under the interface but returns the concrete type, which lets a test read the
    /// recorder's lists without a cast.
    /// </summary>
    protected static T Register<TInterface, T>(T service) where T : class, TInterface
    {
        Services.CreateServiceSingleton<TInterface, T>(service);
        return service;
    }
}

/// <summary>Records everything the front hands it.</summary>
public sealed class RecordingProcessor : IAnalyticsProcessor
{
    public readonly List<string> Received = new();

    /// <summary>
    /// The interface demands the event, but it is never raised here, so the accessors drop the
    /// handlers.
    /// </summary>
    public event Action<InitializationStatus>? OnInitialized { add { } remove { } }

    public void Initialize(IAnalyticsService[]? analyticsServices) { }

    public T? GetService<T>() where T : class, IAnalyticsService => null;

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string?>? parameters) => Received.Add(Line(null, eventName, parameters));

    public void SendEvent(Type type, string eventName, IReadOnlyDictionary<string, string?>? parameters) => Received.Add(Line(type, eventName, parameters));

    /// <summary>
    /// The "property " prefix keeps properties apart from events in the one list. A null value
    /// leaves nothing after the equals sign, unlike event parameters, where it becomes "-".
    /// </summary>
    public void SetUserProperty(string propertyName, string? propertyValue) => Received.Add("property " + propertyName + "=" + propertyValue);

    public void SetUserProperty(Type type, string propertyName, string? propertyValue) =>
        Received.Add("property " + type.Name + " " + propertyName + "=" + propertyValue);

    /// <summary>One delivered item as "[Type ]name(k=v,…)" ("-" for an absent value).</summary>
    public static string Line(Type? type, string name, IReadOnlyDictionary<string, string?>? parameters) =>
        (type is null ? "" : type.Name + " ") + name
        + (parameters is null ? "" : "(" + string.Join(",", parameters.Select(p => p.Key + "=" + (p.Value ?? "-"))) + ")");
}

/// <summary>Records every event the common events hand to the front.</summary>
public sealed class RecordingFront : IAnalyticsManager
{
    /// <summary>
    /// Holds the dictionaries by reference, so a change made after the send would show here.
    /// </summary>
    public readonly List<(string Name, IReadOnlyDictionary<string, string?>? Parameters)> Events = new();

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string?>? parameters) => Events.Add((eventName, parameters));
    public void SendEvent(Type type, string eventName, IReadOnlyDictionary<string, string?>? parameters) => Events.Add((eventName, parameters));
    /// <summary>
    /// Adds one entry per call, however many types are given, and also when the array is null. The
    /// types themselves are not kept.
    /// </summary>
    public void SendEvent(Type[]? types, string eventName, IReadOnlyDictionary<string, string?>? parameters) => Events.Add((eventName, parameters));
    public void SetUserProperty(string propertyName, string? propertyValue) { }
    public void SetUserProperty(Type type, string propertyName, string? propertyValue) { }
    public void SetUserProperty(Type[]? types, string propertyName, string? propertyValue) { }

    public List<string> Names => Events.Select(e => e.Name).ToList();
}
