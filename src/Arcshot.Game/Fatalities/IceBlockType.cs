namespace Arcshot.Game.Fatalities;

/// <summary>The kinds of ice block in a row; the spear is the last, whose showing ends the row.</summary>
public enum IceBlockType
{
    Small = 0,
    Normal = 1,
    Large = 2,
    Big = 3,
    Spear = 4,
}
