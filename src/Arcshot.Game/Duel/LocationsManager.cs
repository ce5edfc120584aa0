using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>Chooses the arena of each match.</summary>
public class LocationsManager : SingletonComponent<LocationsManager>;
