using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>The interface input manager.</summary>
public class plixUIManager : SingletonComponent<plixUIManager>;
