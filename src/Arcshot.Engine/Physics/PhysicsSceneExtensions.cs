using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Physics;

public static class PhysicsSceneExtensions
{
    /// <summary>The scene's physics world, added with default settings the first time it is asked for.</summary>
    public static PhysicsWorld Physics(this Scene scene) =>
        scene.GetSystem<PhysicsWorld>() ?? scene.AddSystem(new PhysicsWorld());
}
