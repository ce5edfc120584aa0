using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

public static class ObjectExtension
{
    /// <summary>True for a null reference and for a scene object or component that the engine has destroyed.</summary>
    public static bool IsNull(this object? obj) => obj switch
    {
        null => true,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };
}
