/*
 * Stores one model as a file through a given storage and serializer. The base class drives it:
 * Load calls LoadDataModel, which reads through ReadFile, and Save calls SaveDataModel, which
 * writes through WriteFile. GetPath turns a file kind into a path, and the backup mode decides
 * which kinds take part. Failures while opening, reading or writing a file's content are logged
 * and become null or false, so a load without readable data ends in a new model; failures of moves
 * and deletions reach the caller.
 */
using System.Globalization;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Foundation.Storage;

/// <summary>
/// Keeps its model in a file. With a kept previous copy, a save goes through NAME_tmp.ext, the old NAME.ext
/// becomes NAME_bak.ext, and a load falls back to that backup when the actual file cannot be read.
/// </summary>
public class FileSystemDataSource<T> : DataSource<T> where T : DataModel, new()
{
    public const string CompanionFormat = "{0}_{1}{2}";
    public const string BackupSuffix = "bak";
    public const string TempSuffix = "tmp";
    public const string UnsupportedKindFormat = "File kind '{0}' is not supported.";
    public const string UnsupportedModeFormat = "Backup mode '{0}' is not supported.";

    /// <summary>
    /// Filled on first use and then kept, so the source stays with the same file even if the
    /// scope's root changes later.
    /// </summary>
    private string? actualPath;

    public FileSystemDataSource(string path, IFileSystemStorage storage, ISerializer serializer,
        StorageScope scope, DataSourceBackupMode backupMode)
        : this(null, path, storage, serializer, scope, backupMode) { }

    public FileSystemDataSource(string? identifier, string path, IFileSystemStorage storage, ISerializer serializer,
        StorageScope scope, DataSourceBackupMode backupMode) : base(identifier)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentNullException(nameof(path));
        Storage = storage ?? throw new ArgumentNullException(nameof(storage));
        Serializer = serializer ?? throw new ArgumentNullException(nameof(serializer));
        Path = path;
        // A rooted path already says where the file is, so the scope passed in is dropped.
        Scope = System.IO.Path.IsPathRooted(path) ? StorageScope.Undefined : scope;
        BackupMode = backupMode;
        // This also covers a relative path given with an Undefined scope: it is used as it stands
        // and no root is asked for.
        if (Scope == StorageScope.Undefined) actualPath = path;
    }

    public string Path { get; }

    public StorageScope Scope { get; }

    public DataSourceBackupMode BackupMode { get; }

    public ISerializer Serializer { get; }

    public IFileSystemStorage Storage { get; }

    /// <summary>
    /// A backup alone counts as existing, because a load can restore the model from it; a left-over
    /// temporary file does not count.
    /// </summary>
    public override bool IsExists => BackupMode switch
    {
        DataSourceBackupMode.Disabled => Exists(DataSourceFileKind.Actual),
        DataSourceBackupMode.KeepPreviousCopy => Exists(DataSourceFileKind.Actual) || Exists(DataSourceFileKind.Backup),
        _ => throw UnsupportedMode(),
    };

    public bool Exists(DataSourceFileKind kind) => Storage.FileExists(GetPath(kind));

    /// <summary>
    /// Reads one kind of file without changing the loaded model and without falling back to the
    /// backup; null means missing or unreadable. The result has no DataSource, so calling Save on
    /// it returns false.
    /// </summary>
    public T? Peek(DataSourceFileKind kind)
    {
        var model = DataSourceUtilities.ConvertToDataModel<T>(ReadFile(GetPath(kind)));
        model?.OnAfterLoad();
        return model;
    }

    public void Delete(DataSourceFileKind kind) => Storage.DeleteFile(GetPath(kind));

    public override void Delete()
    {
        switch (BackupMode)
        {
            case DataSourceBackupMode.Disabled:
                Delete(DataSourceFileKind.Actual);
                break;
            case DataSourceBackupMode.KeepPreviousCopy:
                // A deletion that throws stops the ones after it, so the backup is removed only
                // once the actual file's deletion has succeeded.
                Delete(DataSourceFileKind.Temp);
                Delete(DataSourceFileKind.Actual);
                Delete(DataSourceFileKind.Backup);
                break;
            default:
                throw UnsupportedMode();
        }
    }

    /// <summary>
    /// ReadFile answers null for a missing file and for an unreadable one, so both lead on to the
    /// backup. If that gives null too, Load starts with a new model.
    /// </summary>
    protected override object? LoadDataModel() => BackupMode switch
    {
        DataSourceBackupMode.Disabled => ReadFile(GetPath(DataSourceFileKind.Actual)),
        DataSourceBackupMode.KeepPreviousCopy =>
            ReadFile(GetPath(DataSourceFileKind.Actual)) ?? ReadFile(GetPath(DataSourceFileKind.Backup)),
        _ => throw UnsupportedMode(),
    };

    protected override bool SaveDataModel(T model)
    {
        switch (BackupMode)
        {
            case DataSourceBackupMode.Disabled:
                // The actual file is written in place, so this mode has no older copy to fall back
                // on.
                return WriteFile(GetPath(DataSourceFileKind.Actual), model);
            case DataSourceBackupMode.KeepPreviousCopy:
                var actual = GetPath(DataSourceFileKind.Actual);
                var backup = GetPath(DataSourceFileKind.Backup);
                var temp = GetPath(DataSourceFileKind.Temp);
                // The new content is written in full before the other files are touched, so a
                // failed write leaves the actual file and the backup as they were.
                if (!WriteFile(temp, model)) return false;
                // Failures of the moves are not caught: the caller of Save sees them.
                if (Storage.FileExists(actual))
                {
                    // The old backup goes first because CommonFileSystemStorage refuses to move
                    // onto an existing file. The actual file still holds the previous save at this
                    // point.
                    Storage.DeleteFile(backup);
                    Storage.MoveFile(actual, backup);
                }
                // If the run stops just before this move, the actual file is missing, but the
                // backup holds the previous save and the next load takes it. A load does not look
                // at the temporary file.
                Storage.MoveFile(temp, actual);
                return true;
            default:
                throw UnsupportedMode();
        }
    }

    /// <summary>The file of a kind; without a kept copy every kind is the actual file.</summary>
    public string GetPath(DataSourceFileKind kind)
    {
        var suffix = kind switch
        {
            DataSourceFileKind.Actual => null,
            DataSourceFileKind.Backup => BackupSuffix,
            DataSourceFileKind.Temp => TempSuffix,
            _ => throw new NotSupportedException(string.Format(CultureInfo.InvariantCulture, UnsupportedKindFormat, kind)),
        };
        var actual = ActualPath;
        if (suffix is null) return actual;
        // With a kept copy, "slot.dat" has the backup "slot_bak.dat" and the temporary file
        // "slot_tmp.dat" in the same folder. The extension brings its own dot, so a file named
        // "slot" gives "slot_bak".
        return BackupMode switch
        {
            DataSourceBackupMode.Disabled => actual,
            DataSourceBackupMode.KeepPreviousCopy => string.Format(CultureInfo.InvariantCulture, CompanionFormat,
                System.IO.Path.Combine(System.IO.Path.GetDirectoryName(actual) ?? "", System.IO.Path.GetFileNameWithoutExtension(actual)),
                suffix, System.IO.Path.GetExtension(actual)),
            _ => throw UnsupportedMode(),
        };
    }

    private string ActualPath => actualPath ??= System.IO.Path.Combine(Storage.GetRootPath(Scope), Path);

    private NotSupportedException UnsupportedMode() =>
        new(string.Format(CultureInfo.InvariantCulture, UnsupportedModeFormat, BackupMode));

    private object? ReadFile(string path)
    {
        // A missing file is normal, for instance before the first save, so it gives null without a
        // log entry.
        if (!Storage.FileExists(path)) return null;
        try
        {
            object? value;
            bool supported;
            using (var stream = Storage.OpenFile(path))
                supported = DataSourceUtilities.ReadStreamStreamFirst(Serializer, stream, typeof(T), out value);
            if (supported) return value;
            EngineLog.Error(DataSourceUtilities.UnsupportedSerializerText + Serializer.GetType().FullName);
            return null;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // Both handlers answer null, so a load can go on to the backup or a new model; they
            // differ only in the text they log.
            DataSourceUtilities.LogFailure("Failed to load file '" + path + "'. See below for details.", e);
            return null;
        }
        catch (Exception e)
        {
            DataSourceUtilities.LogFailure("Failed to deserialize object from file '" + path + "'. See below for details.", e);
            return null;
        }
    }

    private bool WriteFile(string path, T model)
    {
        var folder = System.IO.Path.GetDirectoryName(path);
        // A storage without folders skips this step. It stands outside the try, so a failure to
        // create the folder reaches the caller of Save.
        if (Storage is IHierarchicalFileSystemStorage tree && !string.IsNullOrEmpty(folder) && !tree.DirectoryExists(folder))
            tree.CreateDirectory(folder);
        try
        {
            bool supported;
            // Closing the stream is what flushes the file to the disk, so the block ends before
            // success is reported. A failure of that flush is then still caught below, and the
            // file is closed before SaveDataModel moves it.
            using (var stream = new DiskFlushingStream(Storage.CreateFile(path)))
                supported = DataSourceUtilities.WriteStreamStreamFirst(Serializer, stream, model);
            if (supported) return true;
            EngineLog.Error(DataSourceUtilities.UnsupportedSerializerText + Serializer.GetType().FullName);
            return false;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // Answering false keeps SaveDataModel from moving an incomplete temporary file into
            // the actual file's place.
            DataSourceUtilities.LogFailure("Failed to save file '" + path + "'. See below for details.", e);
            return false;
        }
        catch (Exception e)
        {
            DataSourceUtilities.LogFailure("Failed to serialize object to file '" + path + "'. See below for details.", e);
            return false;
        }
    }

    // A truncated file read by a binary reader ends in an end-of-stream error, which is one of these.
    private static bool IsFileFailure(Exception e) => e is IOException or UnauthorizedAccessException;
}
