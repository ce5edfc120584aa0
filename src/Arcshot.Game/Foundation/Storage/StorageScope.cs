/*
 * Names the storage areas; Undefined is the default value and has no folder of its own.
 */
namespace Arcshot.Game.Foundation.Storage;

public enum StorageScope
{
    Undefined = 0,
    Roaming = 1,
    Local = 2,
    Cache = 3,
}
