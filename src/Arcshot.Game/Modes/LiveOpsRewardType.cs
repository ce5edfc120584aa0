namespace Arcshot.Game.Modes;

/// <summary>The ticket kind of the current live event.</summary>
public enum LiveOpsRewardType
{
    None = 0,
    Minimal = 1,
    Medium = 2,
    Maximal = 3,
}
