namespace Arcshot.Game.Ads;

/// <summary>The game's advertising manager: announces each advertisement that closes.</summary>
public class CustomAdvertisingManager : AdvertisingManager
{
    /// <summary>An advertisement closed, with its kind and how it ended.</summary>
    public event Action<AdModule, AdActionResultType>? OnAdHide;

    protected void RaiseAdHide(AdModule module, AdActionResultType result) => OnAdHide?.Invoke(module, result);
}
