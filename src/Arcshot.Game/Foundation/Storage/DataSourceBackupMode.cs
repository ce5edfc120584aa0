/*
 * Decides whether a file data source keeps its previous save.
 */
namespace Arcshot.Game.Foundation.Storage;

public enum DataSourceBackupMode
{
    Disabled = 0,
    KeepPreviousCopy = 1,
}
