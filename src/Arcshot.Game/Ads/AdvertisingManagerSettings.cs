namespace Arcshot.Game.Ads;

/// <summary>What the advertising manager reads when it starts.</summary>
public sealed class AdvertisingManagerSettings : IAdvertisingManagerSettings
{
    public IAdvertisingService[] AdServices { get; set; } = [];
    public IAdvertisingNecessaryInfo? AdvertisingInfo { get; set; }
    public IAdvertisingAbTestData[] AbTestData { get; set; } = [];

    /// <summary>Extra rules added after the predefined ones.</summary>
    public List<AdAvailabilityParameter>? AdAvailabilityParameters { get; set; }

    /// <summary>Extra placements built after the predefined ones.</summary>
    public List<AdPlacementModel>? AdvertisingPlacements { get; set; }
}
