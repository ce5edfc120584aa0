using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The roulette reward.</summary>
public class RouletteManager : SingletonComponent<RouletteManager>;
