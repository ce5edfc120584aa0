/*
 * Names the files a file data source can work with.
 */
namespace Arcshot.Game.Foundation.Storage;

public enum DataSourceFileKind
{
    Actual = 0,
    Backup = 1,
    Temp = 2,
}
