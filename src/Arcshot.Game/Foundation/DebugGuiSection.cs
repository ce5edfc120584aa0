using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>A section of the developers' overlays: drawn with them while its object is active.</summary>
public abstract class DebugGuiSection : Component
{
    private bool isListening;

    /// <summary>Draws the section; called while the overlays show.</summary>
    protected abstract void Draw();

    protected override void OnActivated()
    {
        if (isListening) return;
        CustomGUI.OnDebugGUI += Draw;
        isListening = true;
    }

    protected override void OnDeactivated() => StopListening();

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (!isListening) return;
        CustomGUI.OnDebugGUI -= Draw;
        isListening = false;
    }
}
