namespace Arcshot.Game.Ads;

/// <summary>The game's advertising manager.</summary>
public class CustomAdvertisingManager : AdvertisingManager;
