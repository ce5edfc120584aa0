/*
 * Keeps the advertising identifier in one volatile string, where empty means that no answer is
 * known yet. Start-up sends the first request and moves on; later callers are served from the
 * cache or cause a new platform request. If the platform does not take the request, a store's own
 * source or the default identifier answers instead. The async form wraps the callback form and
 * polls until it has answered.
 */
using Arcshot.Game.Core.Container;
using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Core;

/// <summary>The first start-up service: asks the platform for the advertising identifier and caches it.</summary>
[InitQueueService(-20000, typeof(IAdvertisingIdentifier))]
public sealed class AdvertisingIdentifierService : IAdvertisingIdentifier, IInitializableService
{
    public const string DefaultAdvertisingId = "00000000-0000-0000-0000-000000000000";
    public const string GetAmazonAdvertisingIdMethodName = "UtilitiesGetAmazonAdvertisingId";

    private volatile string advertisingIdentifier = string.Empty;

    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        // Starts the request and completes without waiting for the platform's answer.
        GetAdvertisingIdentifier(null);
        onCompleteCallback();
    }

    public void Initialize() { }

    public void GetAdvertisingIdentifier(Action<string>? callback, bool shouldResetCachedId = false)
    {
        // Clearing first makes the cache check below miss, so a reset leads to a new request.
        if (shouldResetCachedId) advertisingIdentifier = string.Empty;
        var cached = advertisingIdentifier;
        if (cached.Length > 0)
        {
            callback?.Invoke(cached);
            return;
        }

        void Complete(string? identifier)
        {
            // An empty answer stays empty in the cache, so the next call asks again.
            advertisingIdentifier = identifier ?? string.Empty;
            callback?.Invoke(advertisingIdentifier);
        }

        // True leaves the answer to the callback; on false the fallback completes before this
        // method returns.
        if (PlatformAdvertisingId.Request((identifier, _, _) => Complete(identifier))) return;
        Complete(FallbackIdentifier());
    }

    public async Task<string> GetAdvertisingIdentifierAsync(int delay = 250, bool shouldResetCachedId = false)
    {
        var answered = 0;
        // The callback may run on another thread, hence the volatile flag. A cached identifier
        // sets it before the loop, so no delay is spent.
        GetAdvertisingIdentifier(_ => Volatile.Write(ref answered, 1), shouldResetCachedId);
        while (Volatile.Read(ref answered) == 0) await Task.Delay(delay);
        return advertisingIdentifier;
    }

    private static string FallbackIdentifier()
    {
        var target = PlatformInfo.AndroidTarget;
        var own = target is AndroidTarget.Amazon or AndroidTarget.Huawei ? PlatformAdvertisingId.StoreTargetSource(target) : null;
        return string.IsNullOrEmpty(own) ? DefaultAdvertisingId : own;
    }
}
