using Arcshot.Game.Foundation;

namespace Arcshot.Game.Online;

/// <summary>The server-relayed online match. No transport runs in this build; the director still steps it.</summary>
public class WebsocketsMultiplayerManager : SingletonComponent<WebsocketsMultiplayerManager>
{
    public int Updates { get; private set; }

    /// <summary>The fighter last sent as a match request; with no transport nothing leaves the device.</summary>
    public Duel.CharacterNameType RequestedCharacter { get; private set; }

    public void SendMatchEvent(Duel.CharacterNameType character)
    {
        RequestedCharacter = character;
        CustomDebug.Log("WebsocketsMultiplayerManager: no match server in this build; the match request for " + character + " is not sent");
    }

    public void UpdateManager(float deltaTime) => Updates++;
}
