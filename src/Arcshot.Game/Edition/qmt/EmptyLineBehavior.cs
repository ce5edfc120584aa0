namespace Arcshot.Game.Edition.qmt;

/// <summary>What a comma-separated reader makes of an empty line.</summary>
public enum EmptyLineBehavior
{
    NoColumns = 0,
    EmptyColumn = 1,
    Ignore = 2,
    EndOfFile = 3,
}
