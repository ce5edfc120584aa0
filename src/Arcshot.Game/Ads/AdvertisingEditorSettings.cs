namespace Arcshot.Game.Ads;

/// <summary>The settings asset of the advertisement services built in this program.</summary>
public sealed class AdvertisingEditorSettings : AdvertisingSettingsAsset<AdvertisingEditorSettings>;
