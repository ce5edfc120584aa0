/*
 * Checks that the desktop notification center keeps its schedule in a file that outlives the
 * object. Each test works in a temporary folder of its own and builds a center on it; a second
 * center on the same folder plays a restart, and a prepared bad file plays damage.
 */
using Arcshot.Game.Platform.Notifications;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Platform.Notifications;

[Collection("GameStatics")]
public sealed class DesktopNotificationCenterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("notifications").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private static LocalNotification Note(string title, DateTime at) => new("default_channel", title, "Text", "s", "l", at, "");

    [Fact]
    public void Scheduled_AreWrittenAndReadBack_AndCancelledOnesLeaveTheFile()
    {
        var center = new DesktopNotificationCenter(folder);
        var first = center.Send(Note("One", new DateTime(2027, 1, 2, 12, 0, 0)));
        center.Send(Note("Two", new DateTime(2027, 1, 3, 12, 0, 0)));
        center.Cancel(first);

        var reread = new DesktopNotificationCenter(folder);

        var entry = Assert.Single(reread.Scheduled);
        Assert.Equal(("Two", new DateTime(2027, 1, 3, 12, 0, 0)), (entry.title, entry.fireDate));
        // The new id must differ from the one read back, or cancelling one would hit both.
        Assert.NotEqual(entry.id, reread.Send(Note("Three", new DateTime(2027, 1, 4, 12, 0, 0))));
    }

    /// <summary>
    /// The cases are text that is no JSON, an object where a list belongs, and a list holding null.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"id\": 1}")]
    [InlineData("[null]")]
    public void ACorruptFile_IsMovedAsideAndRebuilt(string text)
    {
        var path = Path.Combine(folder, DesktopNotificationCenter.FileName);
        File.WriteAllText(path, text);
        using var log = new LogCapture();

        var center = new DesktopNotificationCenter(folder);

        Assert.Empty(center.Scheduled);
        Assert.Equal(text, File.ReadAllText(path + DesktopNotificationCenter.CorruptSuffix));
        // The constructor alone writes the fresh empty list; nothing has been sent yet.
        Assert.Equal("[]", File.ReadAllText(path).Trim());
        Assert.Contains(log.Lines, l => l.Contains("moved aside", StringComparison.Ordinal));
    }
}
