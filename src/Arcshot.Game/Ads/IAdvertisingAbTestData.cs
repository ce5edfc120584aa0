namespace Arcshot.Game.Ads;

/// <summary>Marks an A/B record for the advertisement layer.</summary>
public interface IAdvertisingAbTestData : IAbTestData;
