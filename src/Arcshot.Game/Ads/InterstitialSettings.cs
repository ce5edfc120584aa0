/*
 * Identifies its settings as the interstitial kind and adds no values.
 */
namespace Arcshot.Game.Ads;

public sealed class InterstitialSettings : AdModuleSettings
{
    public override AdModule ModuleType => AdModule.Interstitial;
}
