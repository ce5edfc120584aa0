using Arcshot.Game.Foundation;

namespace Arcshot.Game.Modes;

/// <summary>The tournament mode.</summary>
public class TournamentManager : SingletonComponent<TournamentManager>;
