namespace Arcshot.Game.Core;

/// <summary>The director of the finisher showcase scene; it behaves exactly as <see cref="GameManager"/>.</summary>
public class GameManagerFatalityScene : GameManager;
