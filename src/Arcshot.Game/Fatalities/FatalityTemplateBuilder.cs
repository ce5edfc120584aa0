using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>Builds finisher-side templates; a broken one is logged and gives nothing.</summary>
internal static class FatalityTemplateBuilder
{
    public static SceneObject? TryInstantiate(Scene scene, TemplateDefinition definition, Transform? parent, bool activate = true)
    {
        try
        {
            return TemplateInstantiator.Instantiate(scene, definition, parent, activate);
        }
        catch (ContentException e)
        {
            CustomDebug.LogError(e.Message);
            return null;
        }
    }

    /// <summary>An instance of the template placed at the position, upright; none for an empty link, a missing or broken template.</summary>
    public static SceneObject? Create(Scene scene, TemplateRef template, Transform? parent, Vector3 position, bool activate = true)
    {
        if (template.IsEmpty) return null;
        if (template.Resolve() is not { } definition)
        {
            CustomDebug.LogError("Missing finisher template : " + template.Id);
            return null;
        }
        var created = TryInstantiate(scene, definition, parent, activate: false);
        if (created is null) return null;
        created.Transform.Position = position;
        created.Transform.Rotation = 0f;
        if (activate) created.SetActive(true);
        return created;
    }
}
