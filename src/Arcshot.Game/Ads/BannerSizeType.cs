/*
 * Names four fixed banner sizes, width by height, and a custom one.
 */
namespace Arcshot.Game.Ads;

public enum BannerSizeType
{
    BannerType_320x50 = 0,
    BannerType_300x250 = 1,
    BannerType_728x90 = 2,
    BannerType_160x600 = 3,
    BannerType_Custom = 4,
}
