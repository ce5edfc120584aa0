namespace Arcshot.Game.Ads;

/// <summary>The tracking-consent manager; nothing registers one in this build.</summary>
public interface IAtTrackingManager;
