/*
 * Selects whether PathUtils.FindPathByPattern enumerates files or directories as its candidates.
 */
namespace Arcshot.Game.Foundation;

public enum PathPatternType
{
    File = 1,
    Directory = 2,
}
