namespace Arcshot.Game.Edition;

/// <summary>How the publisher kit says an opened advertisement went; the kit may send other numbers too.</summary>
public enum QorbAdResult
{
    Success = 0,
    NotReady = -1,
    Failed = 1,
}
