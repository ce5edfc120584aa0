using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Effects;

/// <summary>
/// The masked material of a toolkit sprite: its rects come from the toolkit's atlas rects, its mask matrices
/// are taken about the mask sprite's centre, and a mask stored turned in its atlas swaps its sides.
/// </summary>
public class plixMaskedMaterial : MaskedMaterial
{
    public const float PIXEL_PER_UNIT = 1f;
    public const string NotImplemented = " not implemented ";

    /// <summary>Exchanges x and y (a quarter turn mirrored).</summary>
    public static readonly Matrix4x4 plixflip = new(
        0, 1, 0, 0,
        1, 0, 0, 0,
        0, 0, 1, 0,
        0, 0, 0, 1);

    public string shader = SHADER_NAME;

    private plixSprite? plixSprite;

    public plixSprite? CachedplixSprite => plixSprite ??= GetComponent<plixSprite>();

    public override void UpdateSprite()
    {
        if (CachedplixSprite is not { } sprite || sprite.CurrentSprite?.Texture is not { } texture || Material is not { } m) return;
        var r = sprite.GetRect();
        m.Shader = shader;
        m.SetFloat(PixelsPerUnit, PIXEL_PER_UNIT);
        m.SetVector(MainTexRect, RectVector(r.X, r.Y, r.Z, r.W, texture));
    }

    public override void UpdateMasks()
    {
        if (Material is not { } m) return;
        WarnBeyondMax();
        for (var i = 0; i < MASK_MAX_COUNT; i++)
        {
            if (i >= masks.Count)
            {
                m.SetTexture(MaskNames[i], Arcshot.Engine.Rendering.BuiltinTextures.Black);
                continue;
            }
            if (masks[i] is not { IsDestroyed: false } mask || mask.plixMaskSprite is not { } sprite || sprite.CurrentSprite?.Texture is not { } texture) continue;
            var r = sprite.GetRect();
            var rect = RectVector(r.X, r.Y, r.Z, r.W, texture);
            var (min, max) = sprite.GetBounds();
            var centre = (min + max) * 0.5f;
            var matrix = mask.WorldToLocal;
            matrix.Translation -= new Vector3(centre, 0f);
            switch (sprite.FlipMode())
            {
                case 1:
                    rect = RectVector(r.X, r.Y, r.W, r.Z, texture);
                    // Row vectors: into the mask's space first, then exchange x and y.
                    matrix *= plixflip;
                    break;
                case 2:
                    CustomDebug.LogError(NotImplemented);
                    break;
            }
            maskMatrix = matrix;
            SetMask(m, i, texture, matrix, rect);
        }
    }
}
