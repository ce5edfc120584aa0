using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>Creates and removes the level of each match.</summary>
public class LevelsManager : SingletonComponent<LevelsManager>;
