namespace Arcshot.Game.Platform;

/// <summary>The promotion kinds the fetcher knows.</summary>
public enum ZarnPromo
{
    PriorityPromo = 0,
}
