namespace Arcshot.Game.Foundation.Storage;

public interface IFileSystemStorage
{
    string GetRootPath(StorageScope scope);

    bool FileExists(string path);

    /// <summary>A writable stream on a new or emptied file.</summary>
    Stream CreateFile(string path);

    Stream OpenFile(string path);

    /// <summary>Does nothing when the file is missing.</summary>
    void DeleteFile(string path);

    void CopyFile(string source, string destination);

    /// <summary>Renames a file; the destination must not exist.</summary>
    void MoveFile(string source, string destination);
}

public interface IHierarchicalFileSystemStorage : IFileSystemStorage
{
    bool DirectoryExists(string path);

    /// <summary>Creates every missing parent too.</summary>
    void CreateDirectory(string path);

    /// <summary>Removes the folder with all its content.</summary>
    void DeleteDirectory(string path);
}
