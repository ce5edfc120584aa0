namespace Arcshot.Game.Meta;

/// <summary>An offer of the main menu.</summary>
public enum ProposalMenuType
{
    None = 0,
    TryNew = 1,
    VipPack = 3,
    FreeCoins = 4,
    Gift = 5,
    X2 = 6,
    NextChest = 7,
    Upgrade = 8,
    FreeChest = 9,
    ChampionPack = 10,
    SuperGift = 11,
    SocialSubscribe = 12,
}
