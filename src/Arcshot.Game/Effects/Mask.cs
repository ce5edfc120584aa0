using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Effects;

/// <summary>A mask sprite that clips a <see cref="MaskedMaterial"/>'s sprite; notes whether it moved during the last frame.</summary>
public class Mask : Component
{
    public Texture? maskTexture;
    public Sprite? maskSprite;
    public plixSprite? plixmask;

    private bool transformHasChanged = true;
    private Transform? cachedTransform;
    private Matrix3x2? lastPlacement;

    public Transform CachedTransform => cachedTransform ??= Transform;

    public bool TransformHasChanged => transformHasChanged;

    public Texture? MainTexture => maskTexture ??= MaskSprite?.Texture ?? GetComponent<Renderer>()?.Material?.MainTexture;

    public Sprite? MaskSprite => maskSprite ??= GetComponent<SpriteRenderer>()?.Sprite;

    public plixSprite? plixMaskSprite => plixmask ??= GetComponent<plixSprite>();

    /// <summary>World space into the mask's local space.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix3x2.Invert(CachedTransform.LocalToWorld, out var inverse);
            return new Matrix4x4(inverse);
        }
    }

    // The engine keeps no changed flag on a transform: a placement that differs from last frame's counts as one.
    protected override void LateTick()
    {
        var now = CachedTransform.LocalToWorld;
        transformHasChanged = lastPlacement != now;
        lastPlacement = now;
    }
}
