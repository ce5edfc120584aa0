namespace Arcshot.Game.Platform;

/// <summary>What the promoted social post asks for.</summary>
public enum ZarnPromoType
{
    Like = 0,
    Comment = 1,
    Subscription = 2,
}
