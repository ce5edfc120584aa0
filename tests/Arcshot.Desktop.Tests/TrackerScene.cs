/*
 * Builds draw lists by hand from per-item arrays, so a test can change one transform, colour, flag
 * or the camera and see how the next list differs from the last. The constructor fills the arrays
 * once; Build reads the fields afresh and returns a new list, so an edit shows only in lists built
 * after it. Textures and materials are made once per scene, so successive lists refer to the same
 * objects.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Desktop.Tests;

/// <summary>
/// A camera pass of plain quads for the trackers' tests, the same every frame until a test changes a field: item 4 is
/// textured, item 6 a mesh, item 8 masked; optionally an interface pass without clear over it.
/// </summary>
public sealed class TrackerScene
{
    public readonly int Width;
    public readonly int Height;
    public readonly Texture Texture = new(Opaque(), "tile");
    public readonly Material Material = Material.CreateMask(new Texture(new Image(8, 8), "mask"));
    public readonly Material Multiply = new() { Blend = BlendMode.Multiply };
    public readonly Matrix3x2[] Transforms;
    public readonly Color[] Colors;
    public readonly bool[] Hidden;
    public Matrix3x2 Camera = Matrix3x2.Identity;
    public Vector2 MeshCorner = new(1f, 1f);
    /// <summary>
    /// At -1 no index matches and nothing multiplies; at 8 it wins over the mask, being assigned
    /// after it.
    /// </summary>
    public int MultiplyAt = -1;

    /// <summary>Items drawn (the first ones).</summary>
    public int Count;

    public bool SecondPass;

    /// <summary>
    /// The arrays are sized to items, so a test may lower Count later, but raising it above items
    /// makes Build index past their end.
    /// </summary>
    public TrackerScene(int items, int width, int height, Func<int, Matrix3x2> place)
    {
        (Width, Height, Count) = (width, height, items);
        Transforms = Enumerable.Range(0, items).Select(place).ToArray();
        Colors = Enumerable.Repeat(Color.White, items).ToArray();
        Hidden = new bool[items];
    }

    private static Image Opaque()
    {
        var image = new Image(8, 8);
        image.Fill(Color.White);
        return image;
    }

    public DrawList Build(int? width = null)
    {
        var w = width ?? Width;
        var list = new DrawList { ScreenWidth = w, ScreenHeight = Height };
        list.BeginPass(Camera, new Vector4(0, 0, w, Height), new Color(0.1f, 0.2f, 0.3f));
        for (var i = 0; i < Count; i++)
        {
            ref var item = ref list.Add();
            item.Order = i;
            item.Transform = Transforms[i];
            item.Color = Colors[i];
            item.Hidden = Hidden[i];
            item.Kind = DrawKind.Quad;
            if (i == 4)
            {
                item.Kind = DrawKind.TexturedQuad;
                item.Texture = Texture;
                item.Uv = new Vector4(0, 1, 1, 0);
            }
            if (i == 8) item.Material = Material;
            if (i == MultiplyAt) item.Material = Multiply;
            if (i == 6)
            {
                item.Kind = DrawKind.Mesh;
                // Moving MeshCorner changes the third vertex alone: the transform, the counts and
                // the indices stay as they were.
                var v = list.AllocateVertices(3, out item.VertexStart);
                v[0] = new Vertex(Vector2.Zero, Vector2.Zero, Color.White);
                v[1] = new Vertex(Vector2.UnitX, Vector2.UnitX, Color.White);
                v[2] = new Vertex(MeshCorner, Vector2.One, Color.White);
                item.VertexCount = 3;
                var k = list.AllocateIndices(3, out item.IndexStart);
                (k[0], k[1], k[2]) = (0, 1, 2);
                item.IndexCount = 3;
            }
        }
        list.EndPass();
        if (!SecondPass) return list;
        list.BeginPass(Matrix3x2.Identity, new Vector4(0, 0, w, Height));
        ref var label = ref list.Add();
        label.Kind = DrawKind.Quad;
        label.Color = Color.White;
        // Scale comes first, so the quad is stretched to 100 by 30 and then moved to (600, 300);
        // the other order would scale the offset too.
        label.Transform = Matrix3x2.CreateScale(100f, 30f) * Matrix3x2.CreateTranslation(600f, 300f);
        list.EndPass();
        return list;
    }
}
