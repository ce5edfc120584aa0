using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel.Utility;

/// <summary>
/// Moves skeleton materials one step ahead in the render queue, so that inside their sorting layer and order they
/// draw before the other transparent things. Fighters add it to their skeleton objects.
/// </summary>
public class CustomRenderQueue : Component
{
    public const string CUSTOM_RENDER_QUEUE_MATERIAL_SUBNAME = "Skeleton";
    public const int CUSTOM_RENDER_QUEUE = 2900;

    protected override void OnStarted()
    {
        if (GetComponent<Renderer>()?.Material is not { } material) return;
        if (material.MainTexture is { } texture && texture.Name.Contains(CUSTOM_RENDER_QUEUE_MATERIAL_SUBNAME, StringComparison.Ordinal))
            material.RenderQueue = CUSTOM_RENDER_QUEUE;
    }
}
