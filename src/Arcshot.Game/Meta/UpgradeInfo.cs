/*
 * Plain mutable data tying a character to an upgrade level and gem price.
 */
using Arcshot.Game.Duel;

namespace Arcshot.Game.Meta;

/// <summary>A character's upgrade record.</summary>
public class UpgradeInfo
{
    public int upgradeLevel;
    public CharacterNameType characterNameType;
    public int priceGems;
}
