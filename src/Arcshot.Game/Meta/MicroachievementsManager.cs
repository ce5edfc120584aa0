using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The micro-achievements.</summary>
public class MicroachievementsManager : SingletonComponent<MicroachievementsManager>;
