namespace Arcshot.Game.Online.Messages;

/// <summary>What a player sends with "match".</summary>
public class PregameInfoMessage
{
    public int characterType;
    public string? nickname;
    public string? countryCode;
    public bool isMembershipPlayer;
}

/// <summary>The base of the server's match events.</summary>
public class MultiplayerEventMessage
{
    public int code;
    public string? message;
    public double time;
}

/// <summary>The argument of "finish" (the name is spelled so on the wire).</summary>
public class MuliplayerEventMessageResult : MultiplayerEventMessage
{
    public int winner;
}

public class MultiplayerEventMessageStartingMatch : MultiplayerEventMessage
{
    public MultiplayerEventMatch? match;
}

public class MultiplayerEventMessageLeavingMatch : MultiplayerEventMessage
{
    public string? deserterId;
    public MultiplayerEventMatch? match;
}

public class MultiplayerEventMatch
{
    public string? id;
    public List<MultiplayerEventPlayer>? players;
}

public class MultiplayerEventPlayer
{
    public string? id;
    public string? socket;
    public string? team;
    public bool fake;
    public PregameInfoMessage? info;
    public int masterId;
    public bool isInGame;
}
