using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>Keeps the current chapter and the last completed chapter level.</summary>
public class LevelsSequencesManager : SingletonComponent<LevelsSequencesManager>;
