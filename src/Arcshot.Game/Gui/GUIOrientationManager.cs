using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>Turns the interface layout with the device.</summary>
public class GUIOrientationManager : SingletonComponent<GUIOrientationManager>;
