namespace Arcshot.Game.Core;

/// <summary>The result of a server time check.</summary>
public enum TimeState
{
    None = 0,

    /// <summary>The device clock is not more than 5 minutes ahead of the server.</summary>
    Normal = 1,

    /// <summary>The device clock is more than 5 minutes ahead of the server.</summary>
    Cheated = 2,

    /// <summary>No usable answer.</summary>
    Undefined = 3,
}
