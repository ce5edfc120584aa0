using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The gift characters and timed unlocks.</summary>
public class GiftManager : SingletonComponent<GiftManager>;
