/*
 * Slides a texture by blending the offset of one quad, which FindQuad picks anew on each update.
 * SetOffset uses the same search to read its starting offset.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>Slides the texture of the object's colour quad, else of its gradient quad.</summary>
public class TweenTextureOffset : Tweener
{
    public Vector2 beginOffset;
    public Vector2 endOffset;

    protected override void TweenUpdateRuntime(float t, bool isFinished)
    {
        if (FindQuad(Owner) is { } quad) quad.TextureOffset = Vector2.Lerp(beginOffset, endOffset, t);
    }

    internal static ITextureOffset? FindQuad(SceneObject obj)
    {
        ITextureOffset? gradient = null;
        foreach (var component in obj.Components)
        {
            if (component is not ITextureOffset quad) continue;
            // A colour quad wins wherever it stands in the component list, so the search ends
            // here.
            if (quad.IsColorQuad) return quad;
            // Keeps the first other quad and goes on looking, in case a colour quad follows.
            gradient ??= quad;
        }
        return gradient;
    }

    public static TweenTextureOffset SetOffset(SceneObject obj, float duration, Vector2 offset)
    {
        var tween = InitGO<TweenTextureOffset>(obj, duration);
        // Without a quad the slide starts from zero.
        tween.beginOffset = FindQuad(obj)?.TextureOffset ?? Vector2.Zero;
        tween.endOffset = offset;
        tween.StartForward();
        return tween;
    }
}
