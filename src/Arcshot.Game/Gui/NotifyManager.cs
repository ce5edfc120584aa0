using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>Local notifications; this build schedules none.</summary>
public class NotifyManager : SingletonComponent<NotifyManager>
{
    public void UpdateNotifications(float seconds, string characterName) { }
}
