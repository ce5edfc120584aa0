using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The daily missions.</summary>
public class DailyMissionsManager : SingletonComponent<DailyMissionsManager>;
