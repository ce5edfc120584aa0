namespace Arcshot.Game.Core;

/// <summary>The online transport of a build.</summary>
public enum MultiplayerType
{
    None = 0,
    GameCenter = 1,
    Websockets = 2,
}
