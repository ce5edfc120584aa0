namespace Arcshot.Game.Core;

/// <summary>The result every start-up step reports.</summary>
public enum InitializationStatus
{
    None = 0,
    Success = 1,
    Failed = 2,
    Warning = 3,
}
