using Arcshot.Game.Foundation;

namespace Arcshot.Game.Modes;

/// <summary>The live events.</summary>
public class LiveOpsManager : SingletonComponent<LiveOpsManager>;
