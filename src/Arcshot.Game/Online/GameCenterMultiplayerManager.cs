using Arcshot.Game.Foundation;

namespace Arcshot.Game.Online;

/// <summary>The peer-to-peer online match. No transport runs in this build; the director still steps it.</summary>
public class GameCenterMultiplayerManager : SingletonComponent<GameCenterMultiplayerManager>
{
    public int Updates { get; private set; }

    public void UpdateManager(float deltaTime) => Updates++;
}
