namespace Arcshot.Game.Ads;

/// <summary>The edition's settings asset of the same form.</summary>
public sealed class AdvertisingQorbSettings : AdvertisingSettingsAsset<AdvertisingQorbSettings>;
