using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>A sprite made from a whole texture (a splash image), one unit per pixel, centred on its object.</summary>
public class plixSpriteFromTexture : plixBaseMesh
{
    private SpriteRenderer? spriteRenderer;
    private Texture? texture;

    public SpriteRenderer CachedSpriteRenderer => spriteRenderer ??= GetComponent<SpriteRenderer>() ?? Owner.AddComponent<SpriteRenderer>();

    public override Renderer? CachedRenderer => CachedSpriteRenderer;

    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            Build();
        }
    }

    /// <summary>The texture's size in units, before the object's scale.</summary>
    public Vector2 UntrimmedSize => texture is null ? Vector2.Zero : new Vector2(texture.Width, texture.Height);

    public void Build()
    {
        CachedSpriteRenderer.Sprite = texture is null ? null : new Sprite(texture, pivot: new Vector2(0.5f, 0.5f), name: texture.Name);
        MarkMeshModified();
    }

    protected override bool HasMesh => texture is not null;

    protected override void RoundShiftChanged() { }
}
