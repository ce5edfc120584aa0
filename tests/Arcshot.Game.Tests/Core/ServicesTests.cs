/*
 * Checks the static service locator: what its typed getters remember, what it refuses to register,
 * and how long instances live. Each test registers small fakes against the shared container and
 * reads them back through GetService, GetRequiredService, a typed property or a child scope. The
 * container is static, so it is reset before and after each test, and the order of lookups and
 * registrations within a test matters.
 */
namespace Arcshot.Game.Tests.Core;

using Arcshot.Game.Ads;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Core.Container;

[Collection("GameStatics")]
public sealed class ServicesTests : IDisposable
{
    public ServicesTests() => Services.Reset();

    public void Dispose() => Services.Reset();

    private sealed class Settings : IAdvertisingManagerSettings
    {
        public IAdvertisingService[] AdServices { get; set; } = [];
        public IAdvertisingNecessaryInfo? AdvertisingInfo { get; set; }
        public IAdvertisingAbTestData[] AbTestData { get; set; } = [];
        public List<AdAvailabilityParameter>? AdAvailabilityParameters { get; set; }
        public List<AdPlacementModel>? AdvertisingPlacements { get; set; }
    }

    // Two unrelated implementations of the sound service, never added to a scene.
    private sealed class Sound : SoundManager;

    private sealed class OtherSound : SoundManager;

    [Fact]
    public void A_typed_getter_asks_again_until_the_service_exists_then_keeps_it()
    {
        // This miss must not be remembered, or the registration below would stay invisible to the
        // getter.
        Assert.Null(Services.SoundManager);

        var sound = new Sound();
        Services.CreateServiceSingleton<ISoundManager, Sound>(sound);
        Assert.Same(sound, Services.SoundManager);

        Services.CreateServiceSingleton<ISoundManager, OtherSound>(new OtherSound());
        // The getter holds on to the first instance it found, while GetService asks the container
        // and sees the later registration. Replacing a service therefore does not reach code that
        // uses the typed getter.
        Assert.Same(sound, Services.SoundManager);
        Assert.IsType<OtherSound>(Services.GetService<ISoundManager>());
    }

    [Fact]
    public void An_instance_of_another_class_registers_nothing()
    {
        // The cast lets the mismatch compile: the declared class is Sound but the object is an
        // OtherSound, and the two share only a base class.
        Services.CreateServiceSingleton<ISoundManager, Sound>((ISoundManager)new OtherSound());

        // Three is the count with the refused registration left out; change it if a reset
        // container's contents change.
        Assert.Equal(3, Services.Container.Count);
        Assert.Null(Services.CreateService<ISoundManager, Sound>((ISoundManager)new OtherSound()));
        Assert.Equal($"There is no service of type '{typeof(ISoundManager).FullName}'.",
            Assert.Throws<InvalidOperationException>(() => Services.GetRequiredService<ISoundManager>()).Message);
    }

    [Fact]
    public void Registered_settings_are_the_same_object_every_time()
    {
        var settings = new Settings();
        Services.CreateServiceSingleton<IAdvertisingManagerSettings, Settings>(settings);

        Assert.Same(settings, Services.GetService<IAdvertisingManagerSettings>());
        Assert.Same(settings, Services.GetRequiredService<IAdvertisingManagerSettings>());
        Assert.Same(settings, Services.AdvertisingManagerSettings);
        // A getter for something unregistered gives null, unlike GetRequiredService, which throws.
        Assert.Null(Services.AbTestService);
    }

    [Fact]
    public void Shortcuts_register_by_type_with_their_lifetime()
    {
        Services.CreateServiceScoped<ISoundManager, Sound>();
        Services.CreateSceneService<IAdvertisingManagerSettings, Settings>(new Settings()).Apply();

        using var scope = Services.Container.CreateScope();
        // A scoped service is built once per scope, so the child scope and the root hold different
        // objects.
        Assert.NotSame(scope.GetService<ISoundManager>(), Services.GetService<ISoundManager>());
        // The scene service was registered as an instance, so both the scope and the root return
        // that one.
        Assert.Same(Services.GetService<IAdvertisingManagerSettings>(), scope.GetService<IAdvertisingManagerSettings>());
    }
}
