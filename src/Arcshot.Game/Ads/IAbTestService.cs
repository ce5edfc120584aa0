namespace Arcshot.Game.Ads;

/// <summary>The A/B test service; nothing registers one in this build.</summary>
public interface IAbTestService;
