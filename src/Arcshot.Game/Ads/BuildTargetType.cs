namespace Arcshot.Game.Ads;

/// <summary>The build targets that may carry their own identifiers.</summary>
public enum BuildTargetType
{
    None = 0,
    Archer = 1,
    ArcherAdFree = 2,
}
