using Arcshot.Game.Ads;

namespace Arcshot.Game.Edition;

/// <summary>Always available; the rewarded-video controller asks the edition facade itself, so showing here does nothing.</summary>
public sealed class AdvertisingQorbRewardedVideoModuleImplementor(IAdvertisingService service, AdvertisingEditorSettings settings)
    : RewardedVideoModuleImplementor(service), IAdsInitializer
{
    public const string AdIdentifier = "adIdentifier";

    public AdvertisingEditorSettings Settings { get; } = settings;

    public override bool IsVideoAvailable { get; set; } = true;

    public override void ShowVideo(string placementName) { }

    public override void Invoke_OnAdShow(AdActionResultType responseResultType, int delay, string errorDescription, string adIdentifier) { }

    public override void Invoke_OnAdRespond(int delay, AdActionResultType responseResultType, string errorDescription, string adIdentifier) { }

    public void Initialize() { }

    /// <summary>A hide report of its own kind becomes its hide event; nothing is connected to it in this edition.</summary>
    public void OnHide(AdModule module, AdActionResultType result)
    {
        if (module == AdModule) Invoke_OnAdHide(result, "", AdIdentifier);
    }
}
