namespace Arcshot.Game.Core;

/// <summary>A UTC date the device clock cannot move back.</summary>
public interface IServerTimeChecker
{
    /// <summary>The current UTC time, never earlier than the last real time derived from the server.</summary>
    DateTime CheckedDate { get; }

    DateTime RealUtcTime { get; }
}
