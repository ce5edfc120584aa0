namespace Arcshot.Game.Ads;

/// <summary>The advertising settings record registered at start-up.</summary>
public interface IAdvertisingManagerSettings;
