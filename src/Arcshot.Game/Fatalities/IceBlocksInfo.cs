namespace Arcshot.Game.Fatalities;

/// <summary>One block of the row: its kind, its distance out from the victim and when it rises.</summary>
public record struct IceBlocksInfo
{
    public IceBlockType type;
    public float offsetFromCharacter;
    public float delay;
}
