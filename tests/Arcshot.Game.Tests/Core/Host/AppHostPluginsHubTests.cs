/*
 * Checks how the hub keeps host plugins: one per exact type, grouped in chunks by layer and
 * enumerated from the highest layer down. Tests add small probe plugins, whose own types decide
 * the layer, and then read the hub by enumerating it or by looking up a chunk or a type. No plugin
 * is configured or run here, so the call list handed to the probes is not checked.
 */
using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Tests.Core.Host;

public sealed class AppHostPluginsHubTests
{
    private readonly List<string> calls = [];
    private readonly AppHostPluginsHub hub = new();

    private AppHostLayer[] Layers() => hub.Select(chunk => chunk.Layer).ToArray();

    [Fact]
    public void A_second_plugin_of_one_type_fails_and_the_first_stays()
    {
        var first = new AppPlugin(calls);
        hub.AddPlugin(first);

        var error = Assert.Throws<InvalidOperationException>(() => hub.AddPlugin(new AppPlugin(calls)));

        Assert.Equal($"Failed to add plugin of type '{typeof(AppPlugin).FullName}' because it already exists.", error.Message);
        Assert.Same(first, hub.GetPlugin<AppPlugin>());
        Assert.Equal(1, hub.GetChunk(AppHostLayer.Application)!.Count);
    }

    [Fact]
    public void Chunks_come_highest_layer_first_and_plugins_of_a_layer_in_insertion_order()
    {
        hub.AddPlugin(new AppPlugin(calls));
        hub.AddPlugin(new InternalPlugin(calls));
        hub.AddPlugin(new PrePlugin(calls));
        // Added last and apart from the other plugin of its layer, it still has to land in the
        // same chunk, behind AppPlugin.
        hub.AddPlugin(new OtherAppPlugin(calls));

        Assert.Equal([AppHostLayer.Internal, AppHostLayer.PreApplication, AppHostLayer.Application], Layers());
        Assert.Equal(["AppPlugin", "OtherAppPlugin"], hub.GetChunk(AppHostLayer.Application)!.Select(p => p.GetType().Name));
    }

    [Fact]
    public void Removing_a_layers_last_plugin_drops_its_chunk_and_a_later_one_sorts_back_in()
    {
        var inner = new InternalPlugin(calls);
        hub.AddPlugin(new AppPlugin(calls));
        hub.AddPlugin(inner);
        hub.AddPlugin(new PrePlugin(calls));
        // The hub is enumerated once first, so the removal and the later addition are tested on a
        // hub that has already been read; an order kept from that reading would show up below.
        _ = Layers();

        Assert.True(hub.RemovePlugin(inner));
        Assert.False(hub.ContainsChunk(AppHostLayer.Internal));
        Assert.Equal([AppHostLayer.PreApplication, AppHostLayer.Application], Layers());

        hub.AddPlugin(new InternalPlugin(calls));
        Assert.Equal([AppHostLayer.Internal, AppHostLayer.PreApplication, AppHostLayer.Application], Layers());
    }

    [Fact]
    public void Types_match_exactly_and_unknown_ones_answer_nothing()
    {
        var registered = new AppPlugin(calls);
        hub.AddPlugin(registered);

        Assert.Null(hub.GetPlugin(typeof(ProbePlugin)));
        Assert.False(hub.ContainsPlugin(typeof(IAppHostPlugin)));
        Assert.Null(hub.GetChunk(AppHostLayer.Application)!.Get<OtherAppPlugin>());
        Assert.False(hub.RemovePlugin<OtherAppPlugin>());
        // The cast picks the overload that takes a plugin object; null answers false instead of
        // throwing.
        Assert.False(hub.RemovePlugin((IAppHostPlugin?)null));

        // Another object of the registered type removes nothing.
        Assert.False(hub.RemovePlugin(new AppPlugin(calls)));
        Assert.True(hub.ContainsPlugin(registered));
        Assert.Same(registered, hub.GetChunk(AppHostLayer.Application)!.Get<AppPlugin>());

        Assert.True(hub.RemovePlugin<AppPlugin>());
        Assert.Empty(hub);
    }
}
