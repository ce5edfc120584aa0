/*
 * Checks how AnalyticsManager keeps events and user properties in the stored preferences until a
 * processor exists, and then hands them over. The manager reads its cache when constructed, so
 * tests that seed the store do so first, then create the manager and register a
 * RecordingProcessor. Registration alone delivers nothing: the next send triggers the handover.
 * Events and properties have separate keys, and each kind is handed over by a send of its own
 * kind. Results are read from the processor's lines, the store keys and the logged errors.
 */
using Arcshot.Engine.Tests.Support;
using Arcshot.Game.Analytics;
using Arcshot.Game.Foundation;
using CsCheck;

namespace Arcshot.Game.Tests.Analytics;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These tests share static services and
/// preferences, so running beside another class of the collection would mix their state.
/// </summary>
[Collection("GameStatics")]
public sealed class AnalyticsManagerTests : AnalyticsStatics
{
    /// <summary>
    /// Never instantiated: only its Type is passed along, and its short name appears in the
    /// recorded lines.
    /// </summary>
    private sealed class ServiceA;

    [Fact]
    public void Items_before_the_processor_are_stored_survive_a_restart_and_are_handed_over_in_order_first()
    {
        var front = new AnalyticsManager();
        // The null value has to survive the JSON round trip as null and not as an empty string. It
        // shows up as "b=-" further down.
        front.SendEvent("first", new Dictionary<string, string?> { ["a"] = "1", ["b"] = null });
        front.SendEvent(typeof(ServiceA), "typed", null);
        front.SetUserProperty("p", "v");
        front.SetUserProperty(typeof(ServiceA), "q", "w");

        // Uses the literal key and field names instead of the constants, so a rename that would
        // orphan data already stored on a device fails here. The comparison stops where the type
        // name of the second item begins.
        Assert.StartsWith("[{\"type\":null,\"eventName\":\"first\",\"parameters\":{\"a\":\"1\",\"b\":null}},{\"type\":\"",
            Store.GetString("analytics_event_cache"), StringComparison.Ordinal);
        Assert.StartsWith("[{\"type\":null,\"name\":\"p\",\"value\":\"v\"}", Store.GetString("analytics_property_cache"), StringComparison.Ordinal);

        // a new run reads both lists back, then the processor appears
        var restarted = new AnalyticsManager();
        var processor = Register<Arcshot.Game.Analytics.IAnalyticsProcessor, RecordingProcessor>(new RecordingProcessor());

        // This send hands over the kept events first and then its own. The property call after it
        // does the same for the kept properties.
        restarted.SendEvent("second", null);
        restarted.SetUserProperty("r", "x");

        // The kept typed items arrive with their type, so the stored type name was resolved back
        // to ServiceA after the restart.
        Assert.Equal(["first(a=1,b=-)", "ServiceA typed", "second", "property p=v", "property ServiceA q=w", "property r=x"],
            processor.Received);
        Assert.False(Store.HasKey(AnalyticsManager.AnalyticsEventCache));
        Assert.False(Store.HasKey(AnalyticsManager.AnalyticsPropertyCache));

        // handed over once only
        restarted.SendEvent("third", null);
        // Only the new event is added at the end. The check after it proves that the first kept
        // event was not delivered again.
        Assert.Equal("third", processor.Received[^1]);
        Assert.Single(processor.Received, "first(a=1,b=-)");
    }

    [Fact]
    public void With_a_processor_and_an_empty_cache_a_typed_item_clears_the_stored_key_and_an_untyped_one_touches_nothing()
    {
        // An empty list is stored on purpose: there is nothing to hand over, but the presence of
        // the key shows whether a send touched the store.
        Store.SetString(AnalyticsManager.AnalyticsEventCache, "[]");
        Store.SetString(AnalyticsManager.AnalyticsPropertyCache, "[]");
        var front = new AnalyticsManager();
        var processor = Register<Arcshot.Game.Analytics.IAnalyticsProcessor, RecordingProcessor>(new RecordingProcessor());

        front.SendEvent("untyped", null);
        front.SetUserProperty("untyped", "1");
        Assert.True(Store.HasKey(AnalyticsManager.AnalyticsEventCache));
        Assert.True(Store.HasKey(AnalyticsManager.AnalyticsPropertyCache));

        // Unlike the untyped calls above, the typed ones remove the key even though the cache is
        // empty.
        front.SendEvent(typeof(ServiceA), "typed", null);
        front.SetUserProperty(typeof(ServiceA), "typed", "2");
        Assert.False(Store.HasKey(AnalyticsManager.AnalyticsEventCache));
        Assert.False(Store.HasKey(AnalyticsManager.AnalyticsPropertyCache));
        Assert.Equal(["untyped", "property untyped=1", "ServiceA typed", "property ServiceA typed=2"], processor.Received);
    }

    [Fact]
    public void The_array_forms_send_once_per_type_and_an_absent_array_does_nothing()
    {
        var front = new AnalyticsManager();
        var processor = Register<Arcshot.Game.Analytics.IAnalyticsProcessor, RecordingProcessor>(new RecordingProcessor());

        // The cast picks the array overload, since a bare null would fit both Type and Type[] and
        // not compile.
        front.SendEvent((Type[]?)null, "none", null);
        front.SetUserProperty((Type[]?)null, "none", "x");
        front.SendEvent([typeof(ServiceA), typeof(string)], "both", null);

        // One delivery per type, in array order. The front passes on typeof(string) as well,
        // although it is not an analytics service.
        Assert.Equal(["ServiceA both", "String both"], processor.Received);
    }

    [Fact]
    public void An_unreadable_stored_cache_is_logged_and_the_front_starts_empty()
    {
        // Two kinds of bad data: text that does not parse, and valid JSON whose type name resolves
        // to nothing.
        Store.SetString(AnalyticsManager.AnalyticsEventCache, "{not json");
        Store.SetString(AnalyticsManager.AnalyticsPropertyCache, "[{\"type\":\"No.Such.Service, Nowhere\",\"name\":\"p\",\"value\":\"v\"}]");

        var front = new AnalyticsManager();
        var processor = Register<Arcshot.Game.Analytics.IAnalyticsProcessor, RecordingProcessor>(new RecordingProcessor());
        front.SendEvent(typeof(ServiceA), "after", null);
        front.SetUserProperty("r", "x");

        // Neither bad entry stops the new items from being delivered.
        Assert.Equal(["ServiceA after", "property r=x"], processor.Received);
        Assert.Contains(Errors(), e => e.Contains("analytics_event_cache is unreadable", StringComparison.Ordinal));
        Assert.Contains(Errors(), e => e.EndsWith("Can't set property in service with type No.Such.Service, Nowhere. Service is not available", StringComparison.Ordinal));
        // The key is gone although its item could not be delivered, so the same entry is not tried
        // again on the next run.
        Assert.False(CustomPrefs.HasKey(AnalyticsManager.AnalyticsPropertyCache));
    }

    [Fact]
    public void Stored_items_without_a_name_are_dropped_and_the_rest_handed_over()
    {
        // The kept items also lack a "type" field, which counts as untyped, so they are delivered
        // without a type name.
        Store.SetString(AnalyticsManager.AnalyticsEventCache, """[{"eventName":null},{"eventName":"kept"}]""");
        Store.SetString(AnalyticsManager.AnalyticsPropertyCache, """[{"name":null,"value":"v"},{"name":"p","value":"w"}]""");
        var front = new AnalyticsManager();
        var processor = Register<Arcshot.Game.Analytics.IAnalyticsProcessor, RecordingProcessor>(new RecordingProcessor());
        front.SendEvent("after", null);
        front.SetUserProperty("r", "x");

        Assert.Equal(["kept", "after", "property p=w", "property r=x"], processor.Received);
        Assert.Contains(Errors(), e => e.Contains("analytics_event_cache holds items without a name", StringComparison.Ordinal));
    }

    [Fact]
    public void Any_stored_cache_text_gives_a_front_that_starts()
    {
        string[] files =
        [
            """[{"type":null,"eventName":"first","parameters":{"a":"1","b":null}},{"type":"No.Such, Nowhere","eventName":"x","parameters":null}]""",
            """[{"type":null,"name":"p","value":"v"}]""",
        ];
        string[] keys = ["type", "eventName", "parameters", "name", "value", "a"];
        string[] words = ["first", "No.Such, Nowhere", "System.String"];
        // Key and text are drawn independently, so text shaped for events can land under the
        // property key and the other way round. One thread is used because each sample rewrites
        // the shared static store, and print shows the failing pair.
        Gen.Select(Gen.OneOf(AnalyticsManager.AnalyticsEventCache, AnalyticsManager.AnalyticsPropertyCache), JsonFuzz.Inputs(keys, words, files))
            .Sample((key, text) =>
            {
                // Clears the previous sample so that only the drawn key is present. The test
                // passes as long as the constructor does not throw.
                Store.DeleteAll();
                Store.SetString(key, text);
                _ = new AnalyticsManager();
            }, time: 2, threads: 1, print: t => t.Item1 + " = " + t.Item2);
    }
}
