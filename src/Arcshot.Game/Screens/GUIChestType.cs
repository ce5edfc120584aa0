namespace Arcshot.Game.Screens;

/// <summary>How many locks a result chest shows.</summary>
public enum GUIChestType
{
    None = 0,
    OneLock = 1,
}
