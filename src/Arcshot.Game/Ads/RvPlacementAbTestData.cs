/*
 * Pairs a placement name with its rewarded-video settings; both are stored as given and cannot be
 * reassigned afterwards.
 */
namespace Arcshot.Game.Ads;

/// <summary>One placement's rewarded-video schedule.</summary>
public sealed class RvPlacementAbTestData
{
    public RvPlacementAbTestData(string placementName, AbTestRvSettings rvSettings)
    {
        PlacementName = placementName;
        RvSettings = rvSettings;
    }

    public string PlacementName { get; }

    public AbTestRvSettings RvSettings { get; }
}
