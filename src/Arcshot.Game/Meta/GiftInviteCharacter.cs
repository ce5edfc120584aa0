/*
 * Holds the invite threshold and draw weights by which InviteManager offers and grants a
 * character.
 */
using Arcshot.Game.Duel;

namespace Arcshot.Game.Meta;

/// <summary>A character offered for invites.</summary>
public struct GiftInviteCharacter
{
    public CharacterNameType inviteCharacter;
    /// <summary>
    /// When empty, InviteManager treats the record as no offer.
    /// </summary>
    public string inviteCharacterSpriteName;
    public int invitesNeededCount;
    public float inviteWeight;
    public bool isForcedShowed;
    public float forcedWeight;
}
