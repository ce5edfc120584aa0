using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>
/// Shows one baked arena look on the background sorting layer: simple, or repeated over <see cref="size"/> when
/// <see cref="tiled"/>. The look is baked at most once per run (see <see cref="ArenaLooks"/>).
/// </summary>
public class ArenaSprite : Component
{
    /// <summary>"Arena/look".</summary>
    public string look = string.Empty;

    public int sortingOrder;
    public bool tiled;

    /// <summary>Drawn size in world units; zero keeps the look's own size.</summary>
    public Vector2 size;

    public bool flipX;

    private SpriteRenderer? _renderer;

    public SpriteRenderer? Renderer => EnsureRenderer();

    /// <summary>Drawn size in world units.</summary>
    public Vector2 DrawnSize => EnsureRenderer()?.Size ?? Vector2.Zero;

    /// <summary>Sets the drawn size (stretched, or repeated when tiled).</summary>
    public void SetSize(Vector2 drawn)
    {
        size = drawn;
        if (EnsureRenderer() is { } r) r.Size = drawn;
    }

    /// <summary>The world x range the look covers (scale included); empty when nothing is drawn.</summary>
    public (float Min, float Max)? WorldBoundsX()
    {
        if (EnsureRenderer() is not { Sprite: { } sprite } r) return null;
        var m = Transform.LocalToWorld;
        var local0 = -sprite.Pivot.X * r.Size.X;
        var a = Vector2.Transform(new Vector2(local0, 0f), m).X;
        var b = Vector2.Transform(new Vector2(local0 + r.Size.X, 0f), m).X;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    protected override void OnCreated() => EnsureRenderer();

    private SpriteRenderer? EnsureRenderer()
    {
        if (_renderer is { IsDestroyed: false }) return _renderer;
        var sprite = ArenaLooks.Get(look);
        if (sprite is null) return null;
        _renderer = Owner.GetComponent<SpriteRenderer>() ?? Owner.AddComponent<SpriteRenderer>();
        _renderer.Sprite = sprite;
        _renderer.SortingLayerName = SortingLayers.Background;
        _renderer.SortingOrder = sortingOrder;
        _renderer.DrawMode = tiled ? SpriteDrawMode.Tiled : SpriteDrawMode.Simple;
        _renderer.FlipX = flipX;
        if (size.X > 0f && size.Y > 0f) _renderer.Size = size;
        return _renderer;
    }
}
