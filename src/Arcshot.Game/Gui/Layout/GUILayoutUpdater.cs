using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Layout;

/// <summary>Marks an object whose layout is refreshed by its screen.</summary>
public class GUILayoutUpdater : Component;
