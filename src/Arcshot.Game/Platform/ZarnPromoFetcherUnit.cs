namespace Arcshot.Game.Platform;

/// <summary>The current promotion: its address (none when empty) and what it asks for.</summary>
public struct ZarnPromoFetcherUnit
{
    public string? promoURL;
    public ZarnPromoType promoType;

    public readonly bool HasUrl => !string.IsNullOrEmpty(promoURL);
}
