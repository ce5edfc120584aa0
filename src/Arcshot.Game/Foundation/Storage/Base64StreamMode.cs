/*
 * Fixes the direction in which a Base64Stream works.
 */
namespace Arcshot.Game.Foundation.Storage;

public enum Base64StreamMode
{
    Encode = 0,
    Decode = 1,
}
