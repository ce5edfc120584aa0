/*
 * Numbers four Android app stores, with None as the zero default.
 */
namespace Arcshot.Game.Core.Host;

public enum AndroidTarget
{
    None = 0,
    GooglePlay = 1,
    Amazon = 2,
    Samsung = 3,
    Huawei = 4,
}
