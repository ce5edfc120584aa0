namespace Arcshot.Game.Effects;

public static class MaskSlotExtension
{
    /// <summary>Whether a place of the array holds the sprite; a destroyed sprite counts as none.</summary>
    public static bool ContainsMasked(this MaskedSprite?[] places, MaskedSprite? masked)
    {
        if (masked is null || masked.IsDestroyed) return false;
        foreach (var p in places)
            if (ReferenceEquals(p, masked)) return true;
        return false;
    }
}
