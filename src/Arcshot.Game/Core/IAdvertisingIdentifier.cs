namespace Arcshot.Game.Core;

/// <summary>Hands out the platform's advertising identifier, or the all-zero one when the platform gives none.</summary>
public interface IAdvertisingIdentifier
{
    /// <summary>The callback may run inside the call or later.</summary>
    void GetAdvertisingIdentifier(Action<string>? callback, bool shouldResetCachedId = false);

    /// <summary>Polls every <paramref name="delay"/> milliseconds until the identifier is known.</summary>
    Task<string> GetAdvertisingIdentifierAsync(int delay = 250, bool shouldResetCachedId = false);
}
