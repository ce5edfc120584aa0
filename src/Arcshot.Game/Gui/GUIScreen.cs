using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui;

/// <summary>Base of the screens the screen manager shows one at a time.</summary>
public abstract class GUIScreen : Component
{
    public abstract GUIScreenType ScreenType { get; }

    /// <summary>Runs the screen's back action (the device's back key or Escape).</summary>
    public virtual void BackButtonPressed() { }
}
