using System.Numerics;
using Arcshot.Engine.Rendering;
using Color = Arcshot.Engine.Mathematics.Color;

namespace Arcshot.Game.Tests.Support;

/// <summary>Reads a built draw list back: which pass a camera drew, and what colour a renderer's meshes lay on a point.</summary>
internal static class DrawProbe
{
    public static DrawPass PassOf(DrawList list, Camera camera)
    {
        foreach (var p in list.Passes)
            if (p.WorldToScreen == camera.WorldToScreenMatrix) return p;
        throw new Xunit.Sdk.XunitException($"camera {camera.Owner.Name} draws no pass");
    }

    /// <summary>The colour the renderer's triangles lay over a world point, blended in their order; none where none reaches.</summary>
    public static Color? ToneAt(DrawList list, DrawPass pass, Renderer renderer, Vector2 world)
    {
        Color? tone = null;
        for (var i = pass.ItemStart; i < pass.ItemStart + pass.ItemCount; i++)
        {
            ref readonly var item = ref list[i];
            if (item.Tiebreak >> 20 != renderer.CreationIndex || item.Kind != DrawKind.Mesh) continue;
            var local = Matrix3x2.Invert(item.Transform, out var inverse) ? Vector2.Transform(world, inverse) : world;
            for (var t = item.IndexStart; t + 2 < item.IndexStart + item.IndexCount; t += 3)
            {
                var a = list.Vertices[item.VertexStart + list.Indices[t]];
                var b = list.Vertices[item.VertexStart + list.Indices[t + 1]];
                var c = list.Vertices[item.VertexStart + list.Indices[t + 2]];
                if (!InTriangle(local, a.Position, b.Position, c.Position)) continue;
                var over = item.Color * a.Color;
                tone = tone is not { } under ? over : new Color(
                    over.R * over.A + under.R * (1f - over.A), over.G * over.A + under.G * (1f - over.A),
                    over.B * over.A + under.B * (1f - over.A), over.A + under.A * (1f - over.A));
            }
        }
        return tone;
    }

    /// <summary>
    /// The tones the renderer lays on a 9 x 9 grid over the whole window, edges included (kept a little off the
    /// window's diagonals, where two triangles of one fill meet); a point it misses fails with its place.
    /// </summary>
    public static HashSet<Color> TonesOverTheWindow(DrawList list, DrawPass pass, Renderer renderer, int width, int height, string what)
    {
        Matrix3x2.Invert(pass.WorldToScreen, out var screenToWorld);
        var tones = new HashSet<Color>();
        for (var gx = 0; gx <= 8; gx++)
            for (var gy = 0; gy <= 8; gy++)
            {
                var screen = new Vector2(gx * (width - 2f) / 8 + 0.8f, gy * (height - 2f) / 8 + 1.3f);
                var tone = ToneAt(list, pass, renderer, Vector2.Transform(screen, screenToWorld));
                Assert.True(tone.HasValue, $"{width}x{height}: {what} misses screen point {screen}");
                tones.Add(tone!.Value);
            }
        return tones;
    }

    public static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 x, Vector2 y) => (x.X - o.X) * (y.Y - o.Y) - (x.Y - o.Y) * (y.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }
}
