using System.Globalization;
using System.Text.Json;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform.Notifications;

/// <summary>
/// The desktop's notification service: nothing pops up. Every scheduled notification is logged and the
/// scheduled set is kept in <see cref="FileName"/> in the data folder (id, title, text, fire date); without a
/// data folder it lives in memory only. A file that does not read is moved aside and written anew.
/// </summary>
public sealed class DesktopNotificationCenter : ILocalNotificationCenter
{
    public const string FileName = "notifications.json";
    public const string CorruptSuffix = ".corrupt";

    public sealed record Entry(int id, string title, string text, DateTime fireDate);

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly string? filePath;
    private readonly List<Entry> scheduled = [];
    private int nextId = 1;

    public DesktopNotificationCenter(string? dataFolder)
    {
        filePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        Load();
    }

    /// <summary>The scheduled notifications, in the order they were sent.</summary>
    public IReadOnlyList<Entry> Scheduled => scheduled;

    public string? FilePath => filePath;

    public string? LastIntent => null;

    public void RegisterChannel(NotificationChannel channel) =>
        CustomDebug.Log("Notification channel \"" + channel.Id + "\" registered (importance " +
                        channel.Importance.ToString(CultureInfo.InvariantCulture) + ")");

    public int Send(LocalNotification notification)
    {
        var entry = new Entry(nextId++, notification.Title, notification.Text, notification.FireTime);
        scheduled.Add(entry);
        CustomDebug.Log("Notification " + entry.id.ToString(CultureInfo.InvariantCulture) + " scheduled for " +
                        entry.fireDate.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + ": \"" + entry.title + "\" " + entry.text);
        Write();
        return entry.id;
    }

    public void Cancel(int id)
    {
        if (scheduled.RemoveAll(e => e.id == id) > 0) Write();
    }

    public void CancelAll()
    {
        // Nothing scheduled: the file is absent or already holds none (the game cancels all at every start).
        if (scheduled.Count == 0) return;
        CustomDebug.Log("Notifications cancelled: " + scheduled.Count.ToString(CultureInfo.InvariantCulture));
        scheduled.Clear();
        Write();
    }

    private void Load()
    {
        if (filePath is null || !File.Exists(filePath)) return;
        try
        {
            var entries = JsonSerializer.Deserialize<List<Entry>>(File.ReadAllText(filePath));
            if (entries is null || entries.Any(e => e is null || e.title is null || e.text is null))
                throw new JsonException("not a list of notifications");
            scheduled.AddRange(entries);
            nextId = scheduled.Count == 0 ? 1 : scheduled.Max(e => e.id) + 1;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            CustomDebug.LogWarning(FileName + " unreadable, moved aside and rebuilt: " + e.Message);
            scheduled.Clear();
            try
            {
                File.Move(filePath, filePath + CorruptSuffix, true);
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                CustomDebug.LogWarning(FileName + " could not be moved aside: " + move.Message);
            }
            Write();
        }
    }

    private void Write()
    {
        if (filePath is null) return;
        var temporary = filePath + ".tmp";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(scheduled, WriteOptions));
            File.Move(temporary, filePath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CustomDebug.LogWarning(FileName + " not written: " + e.Message);
            try { File.Delete(temporary); } catch (IOException) { }
        }
    }
}
