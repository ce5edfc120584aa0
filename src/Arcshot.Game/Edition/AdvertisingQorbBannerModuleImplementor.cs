using Arcshot.Game.Ads;

namespace Arcshot.Game.Edition;

/// <summary>Never available: the edition's banner is opened through the facade by the game, not through this service.</summary>
public sealed class AdvertisingQorbBannerModuleImplementor(IAdvertisingService service, AdvertisingEditorSettings settings)
    : BannerModuleImplementor(service), IAdsInitializer
{
    public AdvertisingEditorSettings Settings { get; } = settings;

    public override bool IsBannerAvailable { get; set; }

    public override void ShowBanner(string placementName) { }

    public override void HideBanner() { }

    public override void Invoke_OnAdShow(AdActionResultType responseResultType, int delay, string errorDescription, string adIdentifier) { }

    public override void Invoke_OnAdRespond(int delay, AdActionResultType responseResultType, string errorDescription, string adIdentifier) { }

    public void Initialize() { }
}
