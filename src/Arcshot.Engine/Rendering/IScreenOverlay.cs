namespace Arcshot.Engine.Rendering;

/// <summary>Something drawn over every camera in screen pixels (origin bottom left), such as the debug panel.</summary>
public interface IScreenOverlay
{
    /// <summary>Adds items whose transforms map straight to screen pixels.</summary>
    void EmitScreen(DrawList list);
}
