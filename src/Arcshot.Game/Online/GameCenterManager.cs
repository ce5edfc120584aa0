using Arcshot.Game.Foundation;

namespace Arcshot.Game.Online;

/// <summary>Social sign-in, leaderboards and achievements.</summary>
public class GameCenterManager : SingletonComponent<GameCenterManager>;
