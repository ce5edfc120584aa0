namespace Arcshot.Game.Screens;

/// <summary>One card type of the trick: the effect (a template id) shown when such a card vanishes after a win, and its face.</summary>
public sealed class MagicianCardsTypeInfo
{
    public MagicianCardType cardType;
    public string effect = "";
    public string cardSpriteName = "";
}
