namespace Arcshot.Game.Core.Container;

/// <summary>What a subscription answers; hand it back to end the subscription.</summary>
public interface ISubscriptionToken;
