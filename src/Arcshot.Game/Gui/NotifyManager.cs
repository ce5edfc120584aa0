using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>The local notifications of the game.</summary>
public class NotifyManager : SingletonComponent<NotifyManager>;
