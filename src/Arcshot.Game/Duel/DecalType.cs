namespace Arcshot.Game.Duel;

/// <summary>The wound decal a hit leaves.</summary>
public enum DecalType
{
    None = 0,
    Blood = 1,
    Scorch = 2,
    Acid = 3,
}
