using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>Shows, queues and hides the popups.</summary>
public class GUIPopupManager : SingletonComponent<GUIPopupManager>;
