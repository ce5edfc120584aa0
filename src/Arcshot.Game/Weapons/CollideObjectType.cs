namespace Arcshot.Game.Weapons;

/// <summary>What a hit activation reacts to.</summary>
public enum CollideObjectType
{
    None = 0,
    Character = 1,
    Ground = 2,
    All = 3,
}
