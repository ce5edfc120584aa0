using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>Shows and hides the interface screens.</summary>
public class GUIScreenManager : SingletonComponent<GUIScreenManager>;
