using Arcshot.Game.Foundation;

namespace Arcshot.Game.Online;

/// <summary>The peer-match transport. This form keeps the turn-timer lengths every level reads and the leading-peer flag.</summary>
public class GameCenterMultiplayerManager : SingletonComponent<GameCenterMultiplayerManager>
{
    public const float DefaultTurnTimerDuration = 15f;
    public const float DefaultFinishHimTimerDuration = 10f;

    public float turnTimerDuration = DefaultTurnTimerDuration;
    public float finishHimTimerDuration = DefaultFinishHimTimerDuration;

    /// <summary>This device leads the online match.</summary>
    public bool IsMainPlayer { get; set; } = true;

    public int Updates { get; private set; }

    /// <summary>The local player's fighter for an invitation being answered.</summary>
    public Duel.CharacterNameType LocalPlayerCharacter { get; private set; }

    public void SetLocalPlayerSettings(Duel.CharacterNameType character) => LocalPlayerCharacter = character;

    /// <summary>Asks for a match with this fighter; with no transport in this build the request fails (false).</summary>
    public bool CreateMatch(Duel.CharacterNameType character)
    {
        LocalPlayerCharacter = character;
        CustomDebug.Log("GameCenterMultiplayerManager: no match service in this build; the match request for " + character + " fails");
        return false;
    }

    /// <summary>The director's per-step call; no transport runs in this build.</summary>
    public void UpdateManager(float deltaTime) => Updates++;
}
