namespace Arcshot.Game.Ads;

/// <summary>An advertisement network service.</summary>
public interface IAdvertisingService
{
    bool IsSupportedByCurrentPlatform { get; }

    /// <summary>The name used in logs and event names.</summary>
    string ServiceName { get; }
}
