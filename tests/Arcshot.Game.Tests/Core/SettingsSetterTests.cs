/*
 * Checks three things: the component that wipes the saved settings and leaves four values, the
 * sandbox that adds it only under the debug flag, and the country check that allows the player
 * whatever happens. Store() fills a folder-backed DeviceStore and puts it into CustomPrefs.Store,
 * so it has to run before the setter is added. The country tests step the coroutine by hand with
 * Run and take the verdict from its callback. Scene and Log come from the base class, and Log is
 * read under its own lock because the sink writes under it.
 */
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Core;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which the shared statics
/// such as CustomPrefs.Store need.
/// </summary>
[Collection("GameStatics")]
public sealed class SettingsSetterTests : StartupStatics
{
    private readonly string folder = Directory.CreateTempSubdirectory("arcshot-setter").FullName;

    public override void Dispose()
    {
        // CustomPrefs lets go of the store before its folder is deleted.
        CustomPrefs.ResetStore();
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private DeviceStore Store()
    {
        var store = new DeviceStore(folder);
        store.SetInt("Coins", 500);
        store.SetString("last_character_id", "farmer");
        // Without this save the folder would be empty from the start, and the later check that a
        // new DeviceStore finds no keys would prove nothing.
        store.Save();
        CustomPrefs.Store = store;
        return store;
    }

    /// <summary>
    /// Kept in ordinal order, capitals before small letters, because the tests compare it with keys
    /// sorted that way.
    /// </summary>
    private static readonly string[] FourKeys = ["Music", "Sounds", "is_vs_comp_tutorial_finished", "unlocked_activations"];

    [Fact]
    public void The_store_holds_exactly_the_four_values_and_only_the_wipe_is_saved_at_once()
    {
        var store = Store();
        new SceneObject("setter", Scene).AddComponent<SettingsSetter>();

        Assert.Equal(FourKeys, store.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal("[11,8,18,1,2,19,3,15,20,4,13,6,16,23,7,14,5,22,9,17,12,10,21,11,24,25,27,28,26,29]", store.GetString("unlocked_activations", ""));
        Assert.Equal(1, store.GetInt("is_vs_comp_tutorial_finished", -1));
        Assert.Equal(0, store.GetInt("Music", -1));
        Assert.Equal(0, store.GetInt("Sounds", -1));
        // A second store on the same folder sees only what was saved: the seeded keys are gone and
        // the four new values have not arrived.
        Assert.Empty(new DeviceStore(folder).Keys);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sandbox_runs_the_setter_only_with_debug(bool debug)
    {
        var options = new HostOptions { Headless = true, Sandbox = SettingsSetterSandbox.SandboxName };
        if (debug) options.Extra[DebugMode.Flag] = null;
        var store = Store();
        using var host = new EngineHost(options, store: store);

        var setter = SettingsSetterSandbox.InstallIfAsked(host);

        Assert.Equal(debug, setter is not null);
        Assert.Equal(debug ? FourKeys : ["Coins", "last_character_id"], store.Keys.OrderBy(k => k, StringComparer.Ordinal));
        lock (Log)
            Assert.Single(Log, l => l.StartsWith(debug ? "Info: settings-setter: the store now holds" : "Warning: settings-setter: refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// Ignores what the routine yields and sleeps between steps so that a request can progress.
    /// After ten seconds it returns false, so a check that never ends fails the test instead of
    /// hanging it.
    /// </summary>
    private static bool Run(System.Collections.IEnumerator routine)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (routine.MoveNext())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    [Fact]
    public void The_country_check_without_an_address_asks_nobody_and_allows()
    {
        bool? allowed = null;
        Assert.True(Run(CountryIdentify.CheckCountry(a => allowed = a, new CountryIdentifySettings())));
        Assert.True(allowed);
        lock (Log) Assert.Contains(Log, l => l.Contains("Country check: no address configured", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(500)]
    [InlineData(200)]
    public void The_country_check_asks_the_configured_address_and_allows_whatever_the_answer(int code)
    {
        using var server = new LoopbackServer(_ => new Reply(code, "RU"));
        bool? allowed = null;
        // The slash ends the address and the path has none, yet the request must arrive as
        // /country.
        var settings = new CountryIdentifySettings { serverAddress = server.BaseAddress + "/", countryCheckPath = "country" };

        Assert.True(Run(CountryIdentify.CheckCountry(a => allowed = a, settings)));

        Assert.True(allowed);
        Assert.Equal("/country", Assert.Single(server.Requests).PathAndQuery);
    }

    [Fact]
    public void A_country_check_that_cannot_reach_its_server_still_allows()
    {
        bool? allowed = null;
        // No server is started on this port, so the request fails, and the callback must still get
        // true.
        var settings = new CountryIdentifySettings { serverAddress = "http://127.0.0.1:" + LoopbackServer.FreePort(), countryCheckPath = "/country" };
        Assert.True(Run(CountryIdentify.CheckCountry(a => allowed = a, settings)));
        Assert.True(allowed);
    }
}
