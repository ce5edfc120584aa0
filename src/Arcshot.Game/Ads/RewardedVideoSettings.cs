/*
 * Ties the shared ad-module settings to the RewardedVideo kind.
 */
namespace Arcshot.Game.Ads;

public sealed class RewardedVideoSettings : AdModuleSettings
{
    public override AdModule ModuleType => AdModule.RewardedVideo;
}
