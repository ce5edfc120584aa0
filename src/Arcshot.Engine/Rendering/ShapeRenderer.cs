using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// A filled shape centred on its object with an optional dark outline behind it and two-tone shading:
/// the side away from a light at the upper left gets the darker tone, round shapes a small highlight.
/// Circles draw as textured quads over the shared disc texture; other shapes as meshes built when a
/// setting changes, never per frame.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    private static readonly Vector2 LightDirection = Vector2.Normalize(new Vector2(-1f, 1f));

    // Made on the first build of its own: a shape drawn from a shared build never needs one.
    private Mesh? _mesh;
    private Mesh? _drawn;
    private bool _builtOnce;
    private ShapeKind _kind = ShapeKind.Rectangle;
    private Vector2 _size = new(100, 100);
    private float _cornerRadius = 10f;
    private float _outlineWidth;
    private float _shading = 0.2f;
    private float _highlight;
    private Color _outlineColor = Color.Black;
    private Color _builtColor;
    private Vector2[] _points = Array.Empty<Vector2>();
    private bool _dirty = true;

    public ShapeKind Kind { get => _kind; set => Change(ref _kind, value); }

    /// <summary>Width and height in world units (a circle uses the width as its diameter; a capsule runs along x).</summary>
    public Vector2 Size { get => _size; set => Change(ref _size, value); }

    public float CornerRadius { get => _cornerRadius; set => Change(ref _cornerRadius, value); }

    /// <summary>Outline width in world units; 0 for none.</summary>
    public float OutlineWidth { get => _outlineWidth; set => Change(ref _outlineWidth, MathF.Max(0f, value)); }

    public Color OutlineColor { get => _outlineColor; set => Change(ref _outlineColor, value); }

    /// <summary>How much darker the shaded side is (0..1; 0 turns shading off).</summary>
    public float Shading { get => _shading; set => Change(ref _shading, MathUtil.Clamp01(value)); }

    /// <summary>Opacity of the highlight on round shapes (0 for none).</summary>
    public float Highlight { get => _highlight; set => Change(ref _highlight, MathUtil.Clamp01(value)); }

    /// <summary>Corner points of a polygon in local units (either winding).</summary>
    public Vector2[] Points { get => _points; set { _points = value ?? Array.Empty<Vector2>(); _dirty = true; } }

    // Layouts set every frame what mostly stays the same: only a new value rebuilds the mesh.
    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }

    /// <summary>
    /// Where the first build is looked up, and left for shapes set alike (none: every shape builds its own). Later
    /// rebuilds, such as an animated colour's, build a mesh of the shape's own.
    /// </summary>
    public ShapeMeshCache? MeshCache { get; set; }

    /// <summary>Every setting the mesh is built from, the tint included.</summary>
    public ShapeLook Look => new(_kind, _size, _cornerRadius, _outlineWidth, _outlineColor, _shading, _highlight, Color, _points);

    protected internal override void Emit(DrawList list)
    {
        if (_kind == ShapeKind.Circle)
        {
            EmitCircle(list);
            return;
        }
        if (_dirty || _builtColor != Color) Rebuild();
        if (_drawn is not { IndexCount: > 0 } mesh) return;
        ref var item = ref EmitMesh(list, DrawKind.Mesh, mesh, Transform.LocalToWorld, null);
        // The tint is baked into the vertex colours; only the alpha of the tint is left to fade.
        item.Color = Color.White;
    }

    /// <summary>Builds the mesh now rather than at the next draw: for a hidden shape whose first show comes in a busy frame.</summary>
    public void BuildNow()
    {
        if (_kind != ShapeKind.Circle && (_dirty || _builtColor != Color)) Rebuild();
    }

    private void EmitCircle(DrawList list)
    {
        var r = _size.X * 0.5f;
        if (r <= 0f) return;
        var sub = 0;
        if (_outlineWidth > 0f) Disc(list, sub++, Vector2.Zero, r + _outlineWidth, _outlineColor.WithAlpha(_outlineColor.A * Color.A));
        if (_shading > 0f)
        {
            Disc(list, sub++, Vector2.Zero, r, Color.Darken(_shading));
            var lit = r * 0.84f;
            Disc(list, sub++, LightDirection * (r - lit) * 0.95f, lit, Color);
        }
        else
        {
            Disc(list, sub++, Vector2.Zero, r, Color);
        }
        if (_highlight > 0f)
            Disc(list, sub, LightDirection * r * 0.45f, r * 0.2f, Color.Lighten(0.7f).WithAlpha(_highlight * Color.A));
    }

    private void Disc(DrawList list, int sub, Vector2 centre, float radius, Color color)
    {
        ref var item = ref NewItem(list, DrawKind.TexturedQuad, sub);
        item.Texture = BuiltinTextures.Disc;
        item.Uv = BuiltinTextures.FullUv;
        item.Color = color;
        item.Transform = Matrix3x2.CreateScale(radius * 2f) * Matrix3x2.CreateTranslation(centre - new Vector2(radius)) * item.Transform;
    }

    // Kept between rebuilds: a shape whose colour is animated rebuilds every frame.
    [ThreadStatic] private static List<Vector2>? _contour;

    private void Rebuild()
    {
        _dirty = false;
        _builtColor = Color;
        var first = !_builtOnce;
        _builtOnce = true;
        if (first && MeshCache?.Get(Look) is { } shared)
        {
            _drawn = shared;
            return;
        }
        _mesh ??= new Mesh(64, 128);
        Build(Look, _mesh);
        _drawn = _mesh;
    }

    /// <summary>Fills <paramref name="mesh"/> (cleared first) with the shape of <paramref name="look"/>.</summary>
    internal static void Build(in ShapeLook look, Mesh mesh)
    {
        mesh.Clear();
        var contour = _contour ??= new List<Vector2>(64);
        contour.Clear();
        var color = look.Color;
        if (look.OutlineWidth > 0f)
        {
            Contour(look, contour, look.OutlineWidth);
            Fill(mesh, contour, Vector2.Zero, look.OutlineColor);
        }
        var round = look.Kind is ShapeKind.Ellipse or ShapeKind.Capsule or ShapeKind.RoundedRectangle;
        if (look.Shading > 0f)
        {
            Contour(look, contour, 0f);
            Fill(mesh, contour, Vector2.Zero, color.Darken(look.Shading));
            var inset = MathF.Min(look.Size.X, look.Size.Y) * 0.1f;
            Contour(look, contour, -inset);
            Fill(mesh, contour, LightDirection * inset * 0.95f, color);
        }
        else
        {
            Contour(look, contour, 0f);
            Fill(mesh, contour, Vector2.Zero, color);
        }
        if (look.Highlight > 0f && round)
        {
            var half = look.Size * 0.5f;
            var r = MathF.Min(half.X, half.Y);
            var centre = new Vector2(-half.X + r * 1.0f, half.Y - r * 0.8f) * 0.8f;
            contour.Clear();
            AddEllipse(contour, centre, new Vector2(r * 0.28f, r * 0.18f), 16);
            Fill(mesh, contour, Vector2.Zero, color.Lighten(0.7f).WithAlpha(look.Highlight * color.A));
        }
    }

    /// <summary>The outline of the shape grown by <paramref name="grow"/> (negative shrinks).</summary>
    private static void Contour(in ShapeLook look, List<Vector2> points, float grow)
    {
        points.Clear();
        var half = look.Size * 0.5f;
        switch (look.Kind)
        {
            case ShapeKind.Rectangle:
                if (grow > 0f) AddRoundedRect(points, half + new Vector2(grow), grow);
                else AddRoundedRect(points, Vector2.Max(half + new Vector2(grow), Vector2.Zero), 0f);
                break;
            case ShapeKind.RoundedRectangle:
            {
                var r = Math.Clamp(look.CornerRadius, 0f, MathF.Min(half.X, half.Y));
                AddRoundedRect(points, Vector2.Max(half + new Vector2(grow), Vector2.Zero), MathF.Max(0f, r + grow));
                break;
            }
            case ShapeKind.Ellipse:
                AddEllipse(points, Vector2.Zero, Vector2.Max(half + new Vector2(grow), Vector2.Zero), 40);
                break;
            case ShapeKind.Capsule:
            {
                var r = MathF.Max(0f, half.Y + grow);
                var len = MathF.Max(0f, half.X - half.Y);
                AddRoundedRect(points, new Vector2(len + r, r), r);
                break;
            }
            case ShapeKind.Polygon:
                OffsetPolygon(points, look.Points, grow);
                break;
        }
    }
    private static void AddRoundedRect(List<Vector2> points, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        if (radius <= 1e-4f)
        {
            points.Add(new Vector2(-half.X, -half.Y));
            points.Add(new Vector2(half.X, -half.Y));
            points.Add(new Vector2(half.X, half.Y));
            points.Add(new Vector2(-half.X, half.Y));
            return;
        }
        const int perCorner = 8;
        Span<Vector2> centres = stackalloc Vector2[]
        {
            new(half.X - radius, -half.Y + radius), new(half.X - radius, half.Y - radius),
            new(-half.X + radius, half.Y - radius), new(-half.X + radius, -half.Y + radius),
        };
        for (var c = 0; c < 4; c++)
        {
            var start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (var i = 0; i <= perCorner; i++)
            {
                var a = start + i * (MathF.PI / 2) / perCorner;
                points.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
    }

    private static void AddEllipse(List<Vector2> points, Vector2 centre, Vector2 radii, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            points.Add(centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y));
        }
    }

    private static void OffsetPolygon(List<Vector2> points, Vector2[] source, float grow)
    {
        var n = source.Length;
        if (n < 3) return;
        var sign = Geometry.SignedArea(source) >= 0f ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var prev = source[(i + n - 1) % n];
            var cur = source[i];
            var next = source[(i + 1) % n];
            var n0 = EdgeNormal(prev, cur) * sign;
            var n1 = EdgeNormal(cur, next) * sign;
            var bisector = Mathematics.MathUtil.SafeNormalize(n0 + n1);
            var cos = Vector2.Dot(bisector, n1);
            var miter = grow / MathF.Max(0.35f, cos);
            points.Add(cur + bisector * miter);
        }
    }

    /// <summary>Outward normal of a counter-clockwise edge.</summary>
    private static Vector2 EdgeNormal(Vector2 a, Vector2 b) => Mathematics.MathUtil.SafeNormalize(new Vector2(b.Y - a.Y, a.X - b.X));

    private static void Fill(Mesh mesh, List<Vector2> contour, Vector2 offset, Color color)
    {
        if (contour.Count < 3) return;
        var baseIndex = mesh.VertexCount;
        foreach (var p in contour) mesh.AddVertex(p + offset, color);
        Geometry.Triangulate(contour, mesh, baseIndex);
    }
}
