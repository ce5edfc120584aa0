namespace Arcshot.Game.Core;

/// <summary>The player's cloud-save choice.</summary>
public enum ICLoudSaveType
{
    None = 0,
    Needed = 1,
    UnNeeded = 2,
    NeededAndRestored = 3,
}
