namespace Arcshot.Game.Meta;

/// <summary>An offer pack: fighters and a coin reward.</summary>
public class ShopItemUpgrade : ShopItem
{
    public List<ShopItemCharacter> characters = new();

    /// <summary>Shop ids of <see cref="characters"/> as content names them.</summary>
    public List<string> characterIds = new();
    public int coinsReward;

    /// <summary>How many of the pack's fighters are owned.</summary>
    public int BoughtCharactersCount => characters.Count(c => c.Bought);
}
