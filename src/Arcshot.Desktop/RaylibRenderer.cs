using System.Numerics;
using Arcshot.Engine.Rendering;
using Raylib_cs;
using EngineBlend = Arcshot.Engine.Rendering.BlendMode;
using EngineColor = Arcshot.Engine.Mathematics.Color;
using EngineTexture = Arcshot.Engine.Rendering.Texture;
using Material = Arcshot.Engine.Rendering.Material;

namespace Arcshot.Desktop;

/// <summary>
/// Draws the engine's draw list: every item is projected on the CPU with its pass's world-to-screen matrix.
/// By default the frame goes out batched (see the batched path); the per-item path through raylib's own
/// batch stays as the reference. Textures are uploaded on first use and again only when their version changes.
/// </summary>
internal sealed unsafe partial class RaylibRenderer : IDisposable
{
    private const string MaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D maskTexture;
        uniform vec4 colDiffuse;
        uniform float maskInvert;
        uniform float fade;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float m = texture(maskTexture, fragTexCoord).a;
            if (maskInvert > 0.5) m = 1.0 - m;
            finalColor = vec4(c.rgb, c.a * m * fade);
        }
        """;

    /// <summary>Every texture with an upload of its own; weak, so that a texture nobody holds any more lets its upload go.</summary>
    private readonly List<(WeakReference<EngineTexture> Texture, Texture2D Gpu)> _uploaded = new();
    private readonly int _drawThread = Environment.CurrentManagedThreadId;
    private Shader _mask;
    private int _maskTextureLoc;
    private int _maskInvertLoc;
    private int _fadeLoc;
    private EngineBlend _blend = EngineBlend.Alpha;

    public RaylibRenderer()
    {
        _mask = Raylib.LoadShaderFromMemory(null, MaskFragment);
        _maskTextureLoc = Raylib.GetShaderLocation(_mask, "maskTexture");
        _maskInvertLoc = Raylib.GetShaderLocation(_mask, "maskInvert");
        _fadeLoc = Raylib.GetShaderLocation(_mask, "fade");
        LoadSlotMask();
        LoadSpriteMask();
        LoadGrayscale();
        LoadWave();
        EngineTexture.PixelReader = ReadBack;
    }

    public void Draw(DrawList list)
    {
        if (!UseReferencePath)
        {
            DrawBatched(list);
            RememberDrawn(_redraw != Redraw.Partial);
            return;
        }
        RememberDrawn(true);
        ReleaseDisposed();
        Rlgl.DisableBackfaceCulling();
        if (RetainedBackBuffer) Raylib.ClearBackground(WindowBackground);
        var height = list.ScreenHeight;
        // Screen pixels with the origin at the bottom left to raylib's top-left pixels.
        var flip = new Matrix3x2(1, 0, 0, -1, 0, height);
        foreach (var pass in list.Passes)
        {
            var (x, y, w, h) = ScreenRect(in pass, height);
            var wave = WantsWave(in pass);
            if (wave) BeginWaveTarget(list.ScreenWidth, height);
            if (pass.ClearColor is { } clear) Raylib.DrawRectangle(x, y, w, h, ToRaylib(clear));
            Raylib.BeginScissorMode(x, y, w, h);
            var toScreen = pass.WorldToScreen * flip;
            for (var i = pass.ItemStart; i < pass.ItemStart + pass.ItemCount; i++) DrawItem(list, in list[i], toScreen);
            SetBlend(EngineBlend.Alpha);
            Raylib.EndScissorMode();
            if (wave) EndWaveTarget(pass.PostProcess!, list.ScreenWidth, height);
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>A pass's viewport (origin bottom left) as raylib's top-left pixel rectangle.</summary>
    private static (int X, int Y, int W, int H) ScreenRect(in DrawPass pass, int screenHeight)
    {
        var vp = pass.Viewport;
        return ((int)vp.X, (int)(screenHeight - vp.Y - vp.W), (int)vp.Z, (int)vp.W);
    }

    private void DrawItem(DrawList list, in DrawItem item, Matrix3x2 toScreen)
    {
        var m = item.Transform * toScreen;
        SetBlend(item.Blend);
        var material = item.Material;
        var masked = material is not null && material.Shader == Material.MaskShader;
        var slotMasked = material is not null && IsSlotMask(material);
        var greyed = material is not null && IsGrayscale(material);
        var spriteMasked = material is not null && IsSpriteMask(material);
        if (spriteMasked) PreloadSpriteMaskTextures(material!);
        if (masked) BeginMask(material!);
        else if (spriteMasked) BeginSpriteMask(material!, in item);
        else if (slotMasked) BeginSlotMask(material!);
        else if (greyed) BeginGrayscale(material!);

        var textureId = item.Texture is { } t ? TextureId(t) : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(textureId);
        var tint = item.Color * (material?.Color ?? EngineColor.White);
        switch (item.Kind)
        {
            case DrawKind.Quad:
            case DrawKind.TexturedQuad:
            {
                var uv = item.Kind == DrawKind.Quad ? new Vector4(0, 1, 1, 0) : item.Uv;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Color4(tint);
                // raylib's quads run counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
                Vert(Vector2.Transform(new Vector2(0, 1), m), uv.X, uv.W);
                Vert(Vector2.Transform(new Vector2(0, 0), m), uv.X, uv.Y);
                Vert(Vector2.Transform(new Vector2(1, 0), m), uv.Z, uv.Y);
                Vert(Vector2.Transform(new Vector2(1, 1), m), uv.Z, uv.W);
                Rlgl.End();
                break;
            }
            default:
            {
                var vertices = list.Vertices.Slice(item.VertexStart, item.VertexCount);
                var indices = list.Indices.Slice(item.IndexStart, item.IndexCount);
                // Triangles go out as quads with the last corner doubled: raylib's batch stays in quad
                // mode, which keeps the bound texture (a mode change would reset it).
                const int chunk = 3 * 1024;
                for (var start = 0; start + 2 < indices.Length; start += chunk)
                {
                    var end = Math.Min(indices.Length, start + chunk);
                    Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
                    Rlgl.Begin(DrawMode.Quads);
                    for (var k = start; k + 2 < end; k += 3)
                    {
                        int a = indices[k], b = indices[k + 1], c = indices[k + 2];
                        if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) continue;
                        MeshVert(vertices[a], m, tint);
                        MeshVert(vertices[b], m, tint);
                        MeshVert(vertices[c], m, tint);
                        MeshVert(vertices[c], m, tint);
                    }
                    Rlgl.End();
                }
                break;
            }
        }
        if (masked || slotMasked || greyed || spriteMasked) EndMask();
    }

    private static void MeshVert(in Vertex v, Matrix3x2 m, EngineColor tint)
    {
        Color4(v.Color * tint);
        Vert(Vector2.Transform(v.Position, m), v.Uv.X, v.Uv.Y);
    }

    private static void Vert(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Color4(EngineColor c) =>
        Rlgl.Color4ub(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    private void BeginMask(Material material)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_mask);
        var maskTexture = material.GetTexture(Material.MaskTextureProperty) ?? BuiltinTextures.White;
        Raylib.SetShaderValueTexture(_mask, _maskTextureLoc, Upload(maskTexture));
        var invert = material.GetFloat(Material.MaskInvertProperty);
        var fade = material.GetFloat(Material.FadeProperty, 1f);
        Raylib.SetShaderValue(_mask, _maskInvertLoc, invert, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_mask, _fadeLoc, fade, ShaderUniformDataType.Float);
    }

    private static void EndMask()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    private void SetBlend(EngineBlend blend)
    {
        if (blend == _blend) return;
        _blend = blend;
        Raylib.EndBlendMode();
        if (blend != EngineBlend.Alpha)
            Raylib.BeginBlendMode(blend == EngineBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Multiplied);
        RebindVertices();
    }

    /// <summary>
    /// A blend-mode change makes raylib flush its own batch, which leaves no vertex array and at times no program
    /// bound: while the batched path draws, its vertex array goes back and the next run binds its program again, or
    /// every item after the change would draw nothing.
    /// </summary>
    private void RebindVertices()
    {
        _shaderInUse = 0;
        if (_verticesBound) Rlgl.EnableVertexArray(_vao);
    }

    private uint TextureId(EngineTexture texture) => Upload(texture).Id;

    private Texture2D Upload(EngineTexture texture)
    {
        if (texture.BackendHandle is Texture2D existing)
        {
            if (texture.BackendVersion == texture.Version) return existing;
            if (existing.Width == texture.Width && existing.Height == texture.Height)
            {
                if (existing.Format == PixelFormat.UncompressedGrayAlpha)
                    using (var gray = new GrayAlpha(texture.Image)) Raylib.UpdateTexture(existing, gray.Data);
                else
                    fixed (byte* data = texture.Image.Pixels) Raylib.UpdateTexture(existing, data);
                texture.BackendVersion = texture.Version;
                texture.ReleasePixels();
                return existing;
            }
            // A new image of another size: upload it as a new texture.
            Forget(texture, existing);
        }
        Texture2D tex;
        if (texture.WhiteWithAlpha)
        {
            // Two bytes a pixel; the window library samples them back as white with that alpha.
            using var gray = new GrayAlpha(texture.Image);
            tex = Load(gray.Data, texture.Width, texture.Height, PixelFormat.UncompressedGrayAlpha);
        }
        else if (texture.TryOpenPacked(out var packed))
            using (packed) tex = LoadInflated(packed, texture.Width, texture.Height);
        else
            fixed (byte* data = texture.Image.Pixels) tex = Load(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetTextureFilter(tex, texture.Filter == Arcshot.Engine.Rendering.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        texture.BackendHandle = tex;
        texture.BackendVersion = texture.Version;
        _uploaded.Add((new WeakReference<EngineTexture>(texture), tex));
        texture.ReleasePixels();
        return tex;
    }

    private static Texture2D Load(byte* data, int width, int height, PixelFormat format) => Raylib.LoadTextureFromImage(new Raylib_cs.Image
    {
        Data = data, Width = width, Height = height, Mipmaps = 1, Format = format,
    });

    /// <summary>
    /// Pixels held only deflated (looks of fighters off screen) inflate into native memory freed right after the
    /// upload: a carousel step makes no whole managed image for them.
    /// </summary>
    private static Texture2D LoadInflated(Stream packed, int width, int height)
    {
        var bytes = (nuint)width * (nuint)height * 4;
        var data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc(bytes);
        try
        {
            packed.ReadExactly(new Span<byte>(data, checked((int)bytes)));
            return Load(data, width, height, PixelFormat.UncompressedR8G8B8A8);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(data);
        }
    }

    private void Forget(EngineTexture texture, Texture2D gpu)
    {
        Raylib.UnloadTexture(gpu);
        texture.BackendHandle = null;
        for (var i = _uploaded.Count - 1; i >= 0; i--)
            if (_uploaded[i].Gpu.Id == gpu.Id) _uploaded.RemoveAt(i);
    }

    /// <summary>
    /// A released texture's pixels, read back from its own upload or from its box in a page; null off the
    /// drawing thread (the GL context lives there) or when the texture is in neither.
    /// </summary>
    private Arcshot.Engine.Rendering.Image? ReadBack(EngineTexture texture)
    {
        if (Environment.CurrentManagedThreadId != _drawThread) return null;
        if (texture.BackendHandle is Texture2D own) return ReadRegion(own, 0, 0, texture.Width, texture.Height);
        if (_atlas.TryGetValue(texture.Id, out var entry) && entry.Page is { } page && entry.Width == texture.Width && entry.Height == texture.Height)
            return ReadRegion(page.Gpu, entry.X, entry.Y, entry.Width, entry.Height);
        return null;
    }

    private static Arcshot.Engine.Rendering.Image? ReadRegion(Texture2D gpu, int x, int y, int w, int h)
    {
        var read = Raylib.LoadImageFromTexture(gpu);
        try
        {
            if (read.Data != null && read.Format == PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(&read, PixelFormat.UncompressedR8G8B8A8);
            if (read.Data == null || read.Format != PixelFormat.UncompressedR8G8B8A8 || x + w > read.Width || y + h > read.Height) return null;
            var image = new Arcshot.Engine.Rendering.Image(w, h);
            var source = new ReadOnlySpan<byte>(read.Data, read.Width * read.Height * 4);
            for (var row = 0; row < h; row++)
                source.Slice(((y + row) * read.Width + x) * 4, w * 4).CopyTo(image.Pixels.AsSpan(row * w * 4, w * 4));
            return image;
        }
        finally
        {
            Raylib.UnloadImage(read);
        }
    }

    /// <summary>An image's luminance and alpha, two bytes a pixel, in native memory freed with it.</summary>
    private readonly struct GrayAlpha : IDisposable
    {
        public readonly byte* Data;

        public GrayAlpha(Arcshot.Engine.Rendering.Image image)
        {
            var pixels = image.Pixels;
            var count = image.Width * image.Height;
            Data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)count * 2);
            for (var i = 0; i < count; i++)
            {
                Data[i * 2] = pixels[i * 4];
                Data[i * 2 + 1] = pixels[i * 4 + 3];
            }
        }

        public void Dispose() => System.Runtime.InteropServices.NativeMemory.Free(Data);
    }

    /// <summary>What the uploads hold: textures with an upload of their own (4 bytes a pixel, 2 for white ones with an alpha), and the shared pages (4 bytes a pixel).</summary>
    internal (int Own, long OwnBytes, int Pages, long PageBytes) TextureMemory()
    {
        long own = 0;
        foreach (var (_, gpu) in _uploaded) own += (long)gpu.Width * gpu.Height * (gpu.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4);
        return (_uploaded.Count, own, _pages.Count, (long)_pages.Count * PageSize * PageSize * 4);
    }

    /// <summary>Frames between two trims of the C heap (see <see cref="NativeHeap"/>).</summary>
    private const int TrimEvery = 300;
    private int _framesSinceTrim = TrimEvery - 30;

    /// <summary>
    /// Lets go of the uploads of disposed textures and of textures nobody holds any more, and now and then
    /// hands the C heap's free pages back (uploads and the driver's work leave them behind).
    /// </summary>
    private void ReleaseDisposed()
    {
        if (++_framesSinceTrim >= TrimEvery)
        {
            _framesSinceTrim = 0;
            NativeHeap.TrimInBackground();
        }
        ReleaseDisposedFromPages();
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var (weak, gpu) = _uploaded[i];
            if (weak.TryGetTarget(out var t))
            {
                if (!t.IsDisposed) continue;
                t.BackendHandle = null;
            }
            Raylib.UnloadTexture(gpu);
            _uploaded.RemoveAt(i);
        }
    }

    private static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    public void Dispose()
    {
        foreach (var (weak, gpu) in _uploaded)
        {
            Raylib.UnloadTexture(gpu);
            if (weak.TryGetTarget(out var t)) t.BackendHandle = null;
        }
        _uploaded.Clear();
        if (EngineTexture.PixelReader == ReadBack) EngineTexture.PixelReader = null;
        DisposeBackdrop();
        UnloadScreenImage();
        DisposeBatch();
        Raylib.UnloadShader(_mask);
        Raylib.UnloadShader(_slotMask);
        Raylib.UnloadShader(_spriteMask);
        Raylib.UnloadShader(_grayscale);
        UnloadWave();
        UnloadCaptureTarget();
    }
}
