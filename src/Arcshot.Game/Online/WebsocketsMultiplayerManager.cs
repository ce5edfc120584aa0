using Arcshot.Game.Foundation;

namespace Arcshot.Game.Online;

/// <summary>The server-relayed online match. No transport runs in this build; the director still steps it.</summary>
public class WebsocketsMultiplayerManager : SingletonComponent<WebsocketsMultiplayerManager>
{
    public int Updates { get; private set; }

    public void UpdateManager(float deltaTime) => Updates++;
}
