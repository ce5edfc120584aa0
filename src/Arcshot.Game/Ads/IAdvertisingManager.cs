namespace Arcshot.Game.Ads;

/// <summary>The advertising manager as a shared service.</summary>
public interface IAdvertisingManager;
