namespace Arcshot.Game.Meta;

/// <summary>A set of fighters; reaching all of them is a micro-achievement.</summary>
public class ShopItemPack : ShopItem
{
    public List<ShopItemCharacter?> characters = new();

    /// <summary>Shop ids of <see cref="characters"/> as content names them.</summary>
    public List<string> characterIds = new();
    public MicroachievementType achievementType;
    public string localizedDescription = string.Empty;
    public string popupSpriteName = string.Empty;
    public string iconProposal = string.Empty;

    public string IconSpriteID => iconProposal;

    public ShopItemCharacter? FirstCharacter => characters.Count > 0 ? characters[0] : null;

    /// <summary>Owned itself, or at least one of its fighters is playable.</summary>
    public bool Availible => Bought || characters.Exists(c => c is { Availible: true });
}
