using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Helpers;

/// <summary>Turns the layout to portrait when created.</summary>
public sealed class ForcePortrait : Component
{
    protected override void OnCreated()
    {
        base.OnCreated();
        GUIOrientationManager.RotateToPortrait();
    }
}
