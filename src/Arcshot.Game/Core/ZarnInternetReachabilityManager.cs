/*
 * Compares the platform's reachability with the last known value and tells static subscribers when
 * it differs. OnCreated takes and announces the first reading. After that Tick adds up unscaled
 * time and passes each later reading through the InternetReachability setter, which drops repeats.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>Older reachability watcher: polls the platform every few seconds of unscaled time and raises a static event on change.</summary>
public sealed class ZarnInternetReachabilityManager : SingletonComponent<ZarnInternetReachabilityManager>
{
    public static event Action<NetworkReachability>? OnInternetReachabilityChanged;

    public float secondsForCheckReachability = 3f;

    private NetworkReachability internetReachability;
    private float currentReachablilityCheckDuration;

    public NetworkReachability InternetReachability
    {
        set
        {
            if (value == internetReachability) return;
            internetReachability = value;
            OnInternetReachabilityChanged?.Invoke(value);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Sets the field, not the property, so the first reading is announced even when it equals
        // the enum's default.
        internetReachability = PlatformReachability.Current;
        OnInternetReachabilityChanged?.Invoke(internetReachability);
    }

    protected override void Tick()
    {
        currentReachablilityCheckDuration += Clock.UnscaledDeltaTime;
        if (secondsForCheckReachability > currentReachablilityCheckDuration) return;
        // Drops the overshoot: a check at 3.2 s restarts from 0, not 0.2.
        currentReachablilityCheckDuration = 0f;
        InternetReachability = PlatformReachability.Current;
    }

    internal static void ResetForTests()
    {
        OnInternetReachabilityChanged = null;
        SingletonRegistry<ZarnInternetReachabilityManager>.Reset();
    }
}
