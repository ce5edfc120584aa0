using Arcshot.Engine.Content;

namespace Arcshot.Engine.Scenes;

public static class SceneExtensions
{
    /// <summary>Builds a template's objects, optionally under a parent.</summary>
    public static SceneObject Instantiate(this Scene scene, TemplateDefinition template, Transform? parent = null) =>
        TemplateInstantiator.Instantiate(scene, template, parent);
}
