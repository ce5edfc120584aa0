using Arcshot.Game.Foundation;

namespace Arcshot.Game.Online;

/// <summary>The peer-to-peer online match.</summary>
public class GameCenterMultiplayerManager : SingletonComponent<GameCenterMultiplayerManager>;
