/*
 * Outcome of comparing two versions; None means either was null.
 */
namespace Arcshot.Game.Core;

public enum VersionCompareStatus
{
    None = 0,
    Equal = 1,
    Later = 2,
    Earlier = 3,
}
