/*
 * Names where a banner sits: an edge or a corner.
 */
namespace Arcshot.Game.Ads;

public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
