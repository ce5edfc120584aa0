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
}
