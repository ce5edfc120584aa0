/*
 * Numbers each popup explicitly, with gaps, so declaration order never determines a value.
 */
namespace Arcshot.Game.Gui;

/// <summary>The interface's popups.</summary>
public enum PopupType
{
    None = 0,
    Timer = 1,
    Upgrade = 7,
    NoInternet = 11,
    DoubleCoins = 14,
    VipPack = 15,
    ChampionPack = 16,
    SuperGift = 45,
    FreeCoins = 63,
}
