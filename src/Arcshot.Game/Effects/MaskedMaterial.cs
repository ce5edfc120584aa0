/*
 * Keeps the shader inputs of a masked sprite in step with its sprite and its list of masks. A
 * mask's index in the list is also its shader slot. On start the sprite's values are sent first,
 * then the slots; after that the per-frame pass sends only matrices. A mask's new texture or
 * sprite, or an edit of the list in place, therefore needs another UpdateMasks call.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Effects;

/// <summary>
/// Feeds a masked sprite's material with its own atlas rect and, for each of up to three <see cref="Mask"/>s,
/// the mask's texture, atlas rect and world-to-mask matrix; the matrices of masks that moved follow every frame.
/// </summary>
public class MaskedMaterial : Component
{
    /// <summary>
    /// Must match the length of the three name arrays: raising it alone would make UpdateMasks
    /// index past their ends.
    /// </summary>
    public const int MASK_MAX_COUNT = 3;
    public const string SHADER_NAME = "SpriteMask";
    public const string MainTexRect = "_MainTex_Rect";
    public const string PixelsPerUnit = "_PixelsPerUnit";

    public static readonly string[] MaskNames = ["_Mask0", "_Mask1", "_Mask2"];
    public static readonly string[] TransformMaskNames = ["_Mask0_Transform", "_Mask1_Transform", "_Mask2_Transform"];
    public static readonly string[] RectMaskNames = ["_Mask0_Rect", "_Mask1_Rect", "_Mask2_Rect"];

    public List<Mask?> masks = new();

    /// <summary>
    /// Holds the matrix of whichever mask was handled last, not of a fixed slot; identity until
    /// then.
    /// </summary>
    protected Matrix4x4 maskMatrix = Matrix4x4.Identity;
    private Material? material;
    private SpriteRenderer? spriteRenderer;
    private Texture? mainTexture;
    private string[]? maskTransformIDs;
    private bool warnedCount;

    public List<Mask?> Masks
    {
        get => masks;
        set
        {
            // The list is kept by reference, and null becomes an empty one. Clearing the flag
            // before the update lets an overlong new list log its own warning.
            masks = value ?? new List<Mask?>();
            warnedCount = false;
            if (Material is not null) UpdateMasks();
        }
    }

    /// <summary>The renderer's own material, made for the mask program on first use.</summary>
    public Material? Material
    {
        get
        {
            if (material is not null) return material;
            if (GetComponent<Renderer>() is not { } renderer) return null;
            // A material already on the renderer is kept. Without a renderer nothing is cached, so
            // the next access looks again.
            material = renderer.Material ??= new Material(SHADER_NAME, Name + " masked");
            return material;
        }
    }

    public SpriteRenderer? SpriteRenderer => spriteRenderer ??= GetComponent<SpriteRenderer>();

    public Texture? MainTexture => mainTexture ??= SpriteRenderer?.Sprite?.Texture ?? GetComponent<Renderer>()?.Material?.MainTexture;

    public Matrix4x4 MaskMatrix => maskMatrix;

    protected override void OnCreated() => maskTransformIDs = TransformMaskNames;

    protected override void OnStarted()
    {
        if (Material is null) return;
        UpdateSprite();
        UpdateMasks();
    }

    protected override void LateTick()
    {
        if (Material is not { } m || maskTransformIDs is null) return;
        for (var i = 0; i < MASK_MAX_COUNT && i < masks.Count; i++)
        {
            // A skipped entry keeps its index, so later masks stay in their own slots.
            if (masks[i] is not { IsDestroyed: false } mask || !mask.TransformHasChanged) continue;
            maskMatrix = mask.WorldToLocal;
            m.SetMatrix(maskTransformIDs[i], maskMatrix);
        }
    }

    public virtual void UpdateSprite()
    {
        if (SpriteRenderer?.Sprite is not { } sprite || MainTexture is not { } texture || Material is not { } m) return;
        var r = sprite.Rect;
        m.SetFloat(PixelsPerUnit, sprite.PixelsPerUnit);
        m.SetVector(MainTexRect, RectVector(r.X, r.Y, r.Z, r.W, texture));
    }

    public virtual void UpdateMasks()
    {
        if (Material is not { } m) return;
        WarnBeyondMax();
        for (var i = 0; i < MASK_MAX_COUNT; i++)
        {
            if (i >= masks.Count)
            {
                // Replaces the texture that a longer earlier list may have left in this slot.
                m.SetTexture(MaskNames[i], BuiltinTextures.Black);
                continue;
            }
            if (masks[i] is not { IsDestroyed: false } mask || mask.MainTexture is not { } texture || mask.MaskSprite is not { } sprite) continue;
            maskMatrix = mask.WorldToLocal;
            var r = sprite.Rect;
            SetMask(m, i, texture, maskMatrix, RectVector(r.X, r.Y, r.Z, r.W, texture));
        }
    }

    protected static void SetMask(Material m, int i, Texture texture, Matrix4x4 matrix, Vector4 rect)
    {
        m.SetTexture(MaskNames[i], texture);
        m.SetMatrix(TransformMaskNames[i], matrix);
        m.SetVector(RectMaskNames[i], rect);
    }

    /// <summary>
    /// Turns a pixel rect into fractions of the texture's size: (64, 32, 128, 64) on a 256 by 128
    /// texture gives (0.25, 0.25, 0.5, 0.5).
    /// </summary>
    protected static Vector4 RectVector(float x, float y, float width, float height, Texture texture) =>
        new(x / texture.Width, y / texture.Height, width / texture.Width, height / texture.Height);

    protected void WarnBeyondMax()
    {
        // Five masks log once, however often UpdateMasks runs, until the Masks setter clears the
        // flag.
        if (masks.Count <= MASK_MAX_COUNT || warnedCount) return;
        warnedCount = true;
        CustomDebug.LogWarning(Name + ": " + masks.Count + " masks, only the first " + MASK_MAX_COUNT + " clip");
    }
}
