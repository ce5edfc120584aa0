namespace Arcshot.Game.Platform;

/// <summary>
/// A native cloud key-value store behind <see cref="ZarnICloudManager"/>. It keeps one record text, gives back
/// the text that was uploaded, and answers through the bridge's entry points: exactly one of
/// ProgressDownloaded, ProgressDownloadFailed or LoginFailed per download, ProgressUploaded per upload and
/// ProgressDeleted per delete. The desktop has none.
/// </summary>
public interface ICloudStoreNative
{
    bool IsSignedIn { get; }

    void Initialize();

    void DownloadData();

    void UploadData(string text);

    void DeleteData();

    void OpenGameCenter();

    void OpenICloud();
}
