using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>The battle camera. Until the duel exists it only counts the director's updates.</summary>
public class CameraController : Component
{
    public int Updates { get; private set; }

    public void UpdateCameraController(float deltaTime) => Updates++;
}
