/*
 * Stands in for the native cloud store by holding the record in memory, counting transfers and
 * reporting back through the static callbacks of ZarnICloudManager. Downloads and uploads go
 * through Answer, which either calls back inside the request or hands the callback to the
 * Scheduler.
 */
using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Tests.Platform.Cloud;

/// <summary>A signed-in cloud store that keeps one record text; it answers at once, or on the next frame when <see cref="IsDeferred"/>.</summary>
internal sealed class FakeCloudStore : ICloudStoreNative
{
    public bool IsSignedIn { get; set; } = true;
    public bool IsDeferred { get; set; }
    public string Text { get; set; } = "";
    public int Uploads { get; private set; }
    public int Downloads { get; private set; }

    public void Initialize() { }

    public void DownloadData()
    {
        Downloads++;
        // Captured now, so a deferred answer delivers the text as it was when requested, even if
        // Text changes meanwhile.
        var text = Text;
        Answer(() => ZarnICloudManager.ProgressDownloaded(text));
    }

    public void UploadData(string text)
    {
        Uploads++;
        Text = text;
        Answer(ZarnICloudManager.ProgressUploaded);
    }

    /// <summary>
    /// Confirms at once even when IsDeferred is set, and leaves Text as it is.
    /// </summary>
    public void DeleteData() => ZarnICloudManager.ProgressDeleted();

    public void OpenGameCenter() { }

    public void OpenICloud() { }

    private void Answer(Action answer)
    {
        if (IsDeferred) Scheduler.Instance.CallMethodWithDelay(this, answer, 0f, true);
        else answer();
    }
}
