namespace Arcshot.Game.Meta;

/// <summary>A social page the player can follow.</summary>
public struct SubscribeLink
{
    public string link;

    /// <summary>The network of the account and the address of its page.</summary>
    public SubscribeType type;
    public string id;
}
