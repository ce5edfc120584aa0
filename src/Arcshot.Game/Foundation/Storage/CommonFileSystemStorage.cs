/*
 * Forwards file and directory calls to System.IO; only GetRootPath needs a current host.
 */
namespace Arcshot.Game.Foundation.Storage;

/// <summary>The device's file system; scope roots come from the current host's storage service.</summary>
public sealed class CommonFileSystemStorage : IHierarchicalFileSystemStorage
{
    public string GetRootPath(StorageScope scope) => CurrentStorageService.Get().GetScopeLocation(scope);

    public bool FileExists(string path) => File.Exists(path);

    /// <summary>
    /// Empties a file that already exists, and refuses other opens until the stream is closed.
    /// </summary>
    public Stream CreateFile(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public Stream OpenFile(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>
    /// A missing file is no error, but a missing folder in the path is.
    /// </summary>
    public void DeleteFile(string path) => File.Delete(path);

    public void CopyFile(string source, string destination) => File.Copy(source, destination, overwrite: false);

    /// <summary>
    /// Throws when the destination exists, so a caller that wants to replace a file deletes it
    /// first.
    /// </summary>
    public void MoveFile(string source, string destination) => File.Move(source, destination, overwrite: false);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void DeleteDirectory(string path) => Directory.Delete(path, recursive: true);
}
