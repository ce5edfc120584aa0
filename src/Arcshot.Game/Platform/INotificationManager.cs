namespace Arcshot.Game.Platform;

/// <summary>The local notifications service.</summary>
public interface INotificationManager;
