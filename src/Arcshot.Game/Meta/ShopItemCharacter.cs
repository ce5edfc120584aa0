namespace Arcshot.Game.Meta;

/// <summary>A character entry of the catalogue.</summary>
public class ShopItemCharacter : ShopItem
{
    public List<CharacterInfo> infos = new();
    public bool isOwned;
    public UpgradeInfo? currentUpgrade;

    public List<CharacterInfo> Infos => infos;

    /// <summary>True when the player may play the character.</summary>
    public bool Availible => isOwned;

    /// <summary>The upgrade record of the current upgrade level.</summary>
    public UpgradeInfo? CharacterUpgradeInfo => currentUpgrade;

    /// <summary>The character's upgrade level: 0 for the plain character.</summary>
    public int UpgradeLevel => currentUpgrade?.upgradeLevel ?? 0;

    /// <summary>Marks the entry owned.</summary>
    public void OpenCharacter(bool isPurchasedCharacter, bool isSavingCharacter, string unlockType) => isOwned = true;
}
