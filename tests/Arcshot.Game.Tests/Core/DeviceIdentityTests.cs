/*
 * Follows the device id from the advertising identifier through the salted SHA-1 hash to the
 * device store. The constructor sets up a temporary content folder with a known salt and an
 * in-memory store, and resets the statics involved; Dispose undoes this. Tests that need control
 * over the platform replace PlatformAdvertisingId.Request before StartAdvertisingService, because
 * starting the service already sends a request. DeviceInfo can only work out a new id once that
 * service is registered.
 */
using System.Security.Cryptography;
using System.Text;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Core.Host;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class DeviceIdentityTests : IDisposable
{
    private const string Salt = "k3v9q2m7x1b8n4c6z5l0p2w7r9t3y6u1";

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the library that was
    /// current before the constructor replaces it.
    /// </summary>
    private readonly ContentLibrary? previousContent = ContentLibrary.Current;
    private readonly string contentFolder = Path.Combine(Path.GetTempPath(), "arcshot-device-" + Guid.NewGuid().ToString("N"));
    private readonly DeviceStore store = new();
    private readonly LogCapture log = new();

    public DeviceIdentityTests()
    {
        Directory.CreateDirectory(Path.Combine(contentFolder, "resources"));
        // Written before the library is opened and the settings cache is cleared, so the next read
        // of the salt finds this value.
        File.WriteAllText(Path.Combine(contentFolder, "resources", "DeviceInfoSettings.json"), $$"""{ "DeviceIdHashSalt": "{{Salt}}" }""");
        ContentLibrary.Current = new ContentLibrary(contentFolder);
        DeviceInfoSettings.ResetCache();
        CustomPrefs.Store = store;
        DeviceInfo.ResetForTests();
        PlatformAdvertisingId.ResetSources();
        Services.Reset();
    }

    public void Dispose()
    {
        ContentLibrary.Current = previousContent;
        DeviceInfoSettings.ResetCache();
        CustomPrefs.ResetStore();
        DeviceInfo.ResetForTests();
        PlatformAdvertisingId.ResetSources();
        Services.Reset();
        log.Dispose();
        Directory.Delete(contentFolder, recursive: true);
    }

    /// <summary>
    /// Gives 40 lowercase hex digits. The text passed in is the identifier followed directly by the
    /// salt, and swapping the two would change the hash.
    /// </summary>
    private static string Sha1Hex(string text) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));

    private static AdvertisingIdentifierService StartAdvertisingService()
    {
        var service = new AdvertisingIdentifierService();
        var completed = false;
        // The service must report completion before this call returns, since the flag is checked
        // on the next line. It is registered only after that.
        service.InitializeService(Services.Container, () => completed = true, (_, _) => Assert.Fail("the service never reports an error"));
        Assert.True(completed);
        Services.CreateServiceSingleton<IAdvertisingIdentifier, AdvertisingIdentifierService>(service);
        return service;
    }

    [Fact]
    public async Task On_the_desktop_the_device_id_is_the_salted_hash_of_the_all_zero_id_and_is_stored()
    {
        var service = StartAdvertisingService();
        Assert.Equal("00000000-0000-0000-0000-000000000000", await service.GetAdvertisingIdentifierAsync());

        string? answered = null;
        DeviceInfo.RequestDeviceId(id => answered = id);

        var expected = Sha1Hex("00000000-0000-0000-0000-000000000000" + Salt);
        Assert.Equal(expected, answered);
        Assert.Equal(expected, store.GetString("deviceIdKey", ""));
        Assert.Equal(expected, await DeviceInfo.RequestDeviceIdAsync());
        // The salt must not show up in any log message, at any level.
        Assert.DoesNotContain(log.Entries, line => line.Message.Contains(Salt, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_salt_is_32_lowercase_letters_and_digits()
    {
        // Opens the shipped content explicitly; the current library is the temporary one with the
        // test's own salt.
        var shipped = ContentLibrary.Open().LoadResource<DeviceInfoSettings>(DeviceInfoSettings.FileName)!.DeviceIdHashSalt;
        Assert.Matches("^[a-z0-9]{32}$", shipped);
    }

    [Fact]
    public async Task A_stored_device_id_is_answered_without_asking_for_the_advertising_identifier()
    {
        store.SetString("deviceIdKey", "stored-id");
        var requests = 0;
        // Returning false means no answer will follow, while true, as in the next test, promises
        // one later through the callback.
        PlatformAdvertisingId.Request = _ => { requests++; return false; };
        StartAdvertisingService();
        // Starting the service may itself have asked, so the count restarts here and covers the
        // device id requests only.
        requests = 0;

        string? answered = null;
        DeviceInfo.RequestDeviceId(id => answered = id);

        Assert.Equal("stored-id", answered);
        Assert.Equal("stored-id", await DeviceInfo.RequestDeviceIdAsync());
        Assert.Equal(0, requests);
    }

    [Fact]
    public void A_late_platform_answer_is_cached_until_a_reset_asks_again()
    {
        // Keeps each callback so the test can answer at a moment of its choosing. The first
        // belongs to the service's start and is left unanswered.
        var pending = new List<Action<string?, bool, string?>>();
        PlatformAdvertisingId.Request = answer => { pending.Add(answer); return true; };
        var service = StartAdvertisingService();
        Assert.Single(pending);

        var seen = new List<string>();
        service.GetAdvertisingIdentifier(seen.Add);
        Assert.Empty(seen);
        // Answers the second request, the one made by the call above; only now does the caller
        // hear anything.
        pending[1]("platform-id", true, null);
        Assert.Equal(["platform-id"], seen);

        service.GetAdvertisingIdentifier(seen.Add);
        // Still two requests: the identifier came from the cache, and the callback ran at once.
        Assert.Equal(2, pending.Count);
        Assert.Equal(["platform-id", "platform-id"], seen);

        service.GetAdvertisingIdentifier(seen.Add, shouldResetCachedId: true);
        Assert.Equal(3, pending.Count);
        // An empty answer with an error is not cached, so the next call sends a fourth request.
        // That call also shows that a null callback is accepted.
        pending[2]("", false, "limited");
        service.GetAdvertisingIdentifier(null);
        Assert.Equal(4, pending.Count);
    }

    [Fact]
    public async Task A_device_id_asked_before_the_advertising_service_starts_is_empty_and_not_stored()
    {
        string? answered = null;
        DeviceInfo.RequestDeviceId(id => answered = id);

        Assert.Equal("", answered);
        // Storing the empty id would make it permanent, because a stored id is answered without
        // asking again.
        Assert.False(store.HasKey("deviceIdKey"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("advertising identifier", StringComparison.Ordinal));
        Assert.Equal("", await DeviceInfo.RequestDeviceIdAsync());
    }
}
