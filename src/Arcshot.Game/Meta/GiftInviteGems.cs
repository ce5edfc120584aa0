namespace Arcshot.Game.Meta;

/// <summary>Gems given for invites.</summary>
public struct GiftInviteGems
{
    public int gemsCount;
    public int invitesNeededCount;
}
