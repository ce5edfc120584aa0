using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Gui.Layout;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>
/// A sprite of a sprite collection drawn by the object's <see cref="SpriteRenderer"/>: its base size times
/// <see cref="scale"/>, tinted by <see cref="color"/>. Keeps its collection retained while it lives.
/// </summary>
public abstract class plixBaseSprite : plixBaseMesh, ILayoutCellHandler
{
    private SpriteRenderer? spriteRenderer;
    private plixSpriteCollectionData? collection;
    private string? spriteName;
    private Vector3 spriteScale = Vector3.One;
    private Color spriteColor = Color.White;

    /// <summary>While set, a layout cell moves the sprite but keeps its size.</summary>
    public bool isLayoutSizeLocked;

    public SpriteRenderer CachedSpriteRenderer =>
        spriteRenderer ??= GetComponent<SpriteRenderer>() ?? Owner.AddComponent<SpriteRenderer>();

    public override Renderer? CachedRenderer => CachedSpriteRenderer;

    public plixSpriteCollectionData? Collection => collection;

    public string? SpriteName => spriteName;

    public Sprite? CurrentSprite => collection?.GetSprite(spriteName);

    public Vector3 scale
    {
        get => spriteScale;
        set { if (spriteScale != value) { spriteScale = value; Build(); } }
    }

    public Color color
    {
        get => spriteColor;
        set { if (spriteColor != value) { spriteColor = value; CachedSpriteRenderer.Color = value; } }
    }

    protected override bool HasMesh => CurrentSprite is not null;

    /// <summary>The size at scale 1: the sprite's own size (sliced and tiled sprites: their dimensions).</summary>
    public virtual Vector2 UntrimmedSize => CurrentSprite?.Size ?? Vector2.Zero;

    /// <summary>Shows the named sprite of the current collection; false when it has none of that name.</summary>
    public bool SetSprite(string name) => SetSprite(collection, name);

    public bool SetSprite(plixSpriteCollectionData? newCollection, string name)
    {
        if (newCollection is null || !newCollection.HasSprite(name)) return false;
        if (!ReferenceEquals(newCollection, collection))
        {
            if (IsCreated) plixSpriteCollectionDataRetainCount.RemoveRetain(collection, this);
            collection = newCollection;
            if (IsCreated) plixSpriteCollectionDataRetainCount.AddRetain(collection, this);
        }
        spriteName = name;
        Build();
        MarkMeshModified();
        return true;
    }

    /// <summary>The drawn rectangle in local units around the pivot: min and max.</summary>
    public (Vector2 Min, Vector2 Max) GetBounds()
    {
        var size = UntrimmedSize * new Vector2(MathF.Abs(spriteScale.X), MathF.Abs(spriteScale.Y));
        var pivot = CurrentSprite?.Pivot ?? new Vector2(0.5f);
        var min = -pivot * size;
        return (min, min + size);
    }

    /// <summary>Pushes the sprite, size, flip and colour to the renderer.</summary>
    public void Build()
    {
        var r = CachedSpriteRenderer;
        r.Sprite = CurrentSprite;
        r.Color = spriteColor;
        r.Size = UntrimmedSize * new Vector2(MathF.Abs(spriteScale.X), MathF.Abs(spriteScale.Y));
        r.FlipX = spriteScale.X < 0f;
        r.FlipY = spriteScale.Y < 0f;
        r.Offset = WholeUnitOffset;
        BuildMode(r);
    }

    /// <summary>The draw mode and its settings (slices, tiles, clipping).</summary>
    protected virtual void BuildMode(SpriteRenderer renderer)
    {
        renderer.DrawMode = SpriteDrawMode.Simple;
        renderer.ClipRect = new Vector4(0, 0, 1, 1);
    }

    protected override void RoundShiftChanged() => Build();

    protected override void OnCreated()
    {
        plixSpriteCollectionDataRetainCount.AddRetain(collection, this);
        Build();
    }

    protected override void OnDestroyed() => plixSpriteCollectionDataRetainCount.RemoveRetain(collection, this);

    public virtual void RepositionForCell(LayoutCellInfo info)
    {
        var size = UntrimmedSize;
        float w = info.cellRect.width, h = info.cellRect.height;
        var p = Transform.LocalPosition;
        if (!isLayoutSizeLocked)
        {
            scale = new Vector3(size.X > 0f ? w / size.X : 1f, size.Y > 0f ? h / size.Y : 1f, 1f);
            Transform.LocalPosition = new Vector3(0f, 0f, p.Z);
            return;
        }
        float sw = size.X * MathF.Abs(spriteScale.X), sh = size.Y * MathF.Abs(spriteScale.Y);
        Transform.LocalPosition = info.anchor switch
        {
            AnchorType.Top => p with { Y = (h - sh) / 2f },
            AnchorType.Bottom => p with { Y = (sh - h) / 2f },
            AnchorType.Left => p with { X = (sw - w) / 2f },
            AnchorType.Right => p with { X = (w - sw) / 2f },
            _ => new Vector3(0f, 0f, p.Z),
        };
    }
}
