using Arcshot.Game.Duel;

namespace Arcshot.Game.Meta;

/// <summary>A character offered for social follows.</summary>
public struct GiftSubscribeCharacter
{
    public CharacterNameType subscribeCharacter;
    public List<SubscribeLink>? subscribeLinks;
    public string subscribeCharacterSpriteName;
}
