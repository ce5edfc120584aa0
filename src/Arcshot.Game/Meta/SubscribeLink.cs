namespace Arcshot.Game.Meta;

/// <summary>A social page the player can follow.</summary>
public struct SubscribeLink
{
    public string link;
}
