namespace Arcshot.Game.Ads;

/// <summary>The advertising settings record registered at start-up.</summary>
public interface IAdvertisingManagerSettings
{
    IAdvertisingService[] AdServices { get; set; }
    IAdvertisingNecessaryInfo? AdvertisingInfo { get; set; }
    IAdvertisingAbTestData[] AbTestData { get; set; }

    /// <summary>Extra rules added after the predefined ones.</summary>
    List<AdAvailabilityParameter>? AdAvailabilityParameters { get; set; }

    /// <summary>Extra placements built after the predefined ones.</summary>
    List<AdPlacementModel>? AdvertisingPlacements { get; set; }
}
