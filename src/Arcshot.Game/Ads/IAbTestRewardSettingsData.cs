namespace Arcshot.Game.Ads;

/// <summary>A record that supplies rewarded-video schedules per placement.</summary>
public interface IAbTestRewardSettingsData
{
    List<RvPlacementAbTestData> GetRewardsSettings();
}
