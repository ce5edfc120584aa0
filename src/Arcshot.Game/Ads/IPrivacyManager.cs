namespace Arcshot.Game.Ads;

/// <summary>The privacy manager; nothing registers one in this build.</summary>
public interface IPrivacyManager;
