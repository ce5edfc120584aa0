using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Screens;
using Raylib_cs;
using EngineBlend = Arcshot.Engine.Rendering.BlendMode;
using EngineColor = Arcshot.Engine.Mathematics.Color;
using EngineFilter = Arcshot.Engine.Rendering.TextureFilter;
using Material = Arcshot.Engine.Rendering.Material;

namespace Arcshot.Desktop;

/// <summary>
/// The batched path: the whole frame's vertices are written into one array (already in clip space), sent to
/// the GPU in one upload, and drawn as runs of consecutive items that share texture, blend and material state.
/// The draw order is the draw list's; only the number of state changes and calls shrinks.
/// </summary>
internal sealed unsafe partial class RaylibRenderer
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int PositionAttribute = 0;
    private const int TexcoordAttribute = 1;
    private const int ColorAttribute = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct BatchVertex
    {
        public float X, Y, U, V;
        public uint Rgba;
    }

    private enum BatchShader : byte { Plain, Mask, SlotMask, Grayscale, SpriteMask }

    private struct Batch
    {
        public int Pass;
        public int Start;
        public int Count;
        public uint Texture;
        public EngineBlend Blend;
        public bool Opaque;
        public BatchShader Shader;
        public Material? Material;
        public uint MaskTexture;

        /// <summary>Where the run is drawn: 0 the screen, else the image of backdrop slot <c>Target - 1</c>.</summary>
        public int Target;
        public Composite Composite;

        /// <summary>A sprite-masked item's world placement and UVs (its run holds it alone).</summary>
        public Matrix3x2 ItemWorld;
        public Vector4 ItemUv;

        /// <summary>Screen box of its items (kept while only what changed is redrawn).</summary>
        public PixelRect Bounds;
    }

    private BatchVertex[] _vertices = new BatchVertex[16384];
    private int _vertexCount;
    private Batch[] _batches = new Batch[256];
    private int _batchCount;
    // A ring of vertex buffers: a frame never rewrites the buffer the frame before may still be drawn from,
    // which would make the driver wait for that frame.
    private const int BufferRing = 3;
    private readonly uint[] _vaos = new uint[BufferRing];
    private readonly uint[] _vbos = new uint[BufferRing];
    private readonly int[] _vboCapacities = new int[BufferRing];
    private int _ring;
    private uint _vao;
    private bool _verticesBound;

    private void BindVertices(bool bind)
    {
        _verticesBound = bind;
        if (bind) Rlgl.EnableVertexArray(_vao);
        else Rlgl.DisableVertexArray();
    }

    /// <summary>Draws item by item through raylib's own batch, as before batching: the reference the batched path is checked against.</summary>
    public bool UseReferencePath { get; set; }

    /// <summary>Draw calls of the last batched frame (benchmarks, the debug overlay).</summary>
    public int LastBatchCount => _batchCount;

    private DrawList? _preparedList;
    private (int Width, int Height) _preparedSize;
    private long _prepareTicks, _buildTicks, _uploadTicks;

    /// <summary>
    /// The CPU's part of a batched frame, before any draw call: what changed since the last frame and how the frame is
    /// drawn, the batches built and their vertices uploaded. The window prepares frame N+1 while the rasterizer still
    /// draws frame N; <see cref="Draw"/> prepares a frame itself when it was not, or was at another window size.
    /// </summary>
    public void Prepare(DrawList list)
    {
        if (UseReferencePath) return;
        var started = Stopwatch.GetTimestamp();
        ReleaseDisposed();
        var renderWidth = Math.Max(1, Raylib.GetRenderWidth());
        var renderHeight = Math.Max(1, Raylib.GetRenderHeight());
        _renderHeight = renderHeight;
        _screenPixels = new PixelRect(0, 0, renderWidth, renderHeight);
        _damage.Step(list, renderWidth, renderHeight);
        _redraw = PlanRedraw(list, renderWidth, renderHeight);
        CountDamage(_redraw);
        StepBackdrop(list, renderWidth, renderHeight);
        BuildBatches(list);
        var built = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        UploadVertices();
        _preparedList = list;
        _preparedSize = (renderWidth, renderHeight);
        _buildTicks = built - started;
        _uploadTicks = Stopwatch.GetTimestamp() - built;
        _prepareTicks = _buildTicks + _uploadTicks;
    }

    /// <summary>
    /// A prepared frame that will not be drawn (the window was minimised meanwhile): the last frame drawn is no longer
    /// the one the changes were found against, so the next frame is drawn whole.
    /// </summary>
    public void DropPrepared()
    {
        if (_preparedList is null) return;
        _preparedList = null;
        ForgetBackBuffer();
    }

    /// <summary>Milliseconds the frame last drawn was prepared ahead (0 when the drawing prepared it itself).</summary>
    public double PrepareMilliseconds => _prepareTicks * 1000.0 / Stopwatch.Frequency;

    private void DrawBatched(DrawList list)
    {
        if (!ReferenceEquals(_preparedList, list) || _preparedSize != (Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight())))
        {
            Prepare(list);
            // Prepared here: its time is the drawing's own, not counted apart.
            _prepareTicks = 0;
        }
        _preparedList = null;
        DrawWholeIfForgot(list);
        var started = Stopwatch.GetTimestamp();
        Rlgl.DisableBackfaceCulling();

        if (RetainedBackBuffer && _redraw == Redraw.Partial)
        {
            DrawChanged(list);
            CountTime(_buildTicks, _uploadTicks, Stopwatch.GetTimestamp() - started);
            return;
        }
        // The frame loop leaves a back buffer that keeps the last frame as it is.
        if (RetainedBackBuffer) Raylib.ClearBackground(WindowBackground);
        if (_redraw != Redraw.Direct) BeginImage(_redraw);
        if (_redraw == Redraw.Partial)
        {
            DrawChanged(list);
            EndImage();
            CountTime(_buildTicks, _uploadTicks, Stopwatch.GetTimestamp() - started);
            return;
        }
        var height = list.ScreenHeight;
        var passes = list.Passes;
        var next = 0;
        for (var p = 0; p < passes.Length; p++)
        {
            ref readonly var pass = ref passes[p];
            var (x, y, w, h) = ScreenRect(in pass, height);
            var wave = WantsWave(in pass);
            if (wave)
            {
                BeginWaveTarget(list.ScreenWidth, height);
                CountTargetSwitch();
            }
            Scissor(x, y, w, h);
            var runs = RunsOf(p);
            // A run from the first item holds the clear in its image.
            var clearInImage = runs.Length > 0 && runs[0].Opaque;
            if (pass.ClearColor is not null && (!clearInImage || runs[0].Fresh)) CountClear(w, h);
            // An opaque clear is a clear of the scissored viewport, not a filled quad: far cheaper to rasterize.
            if (!clearInImage && pass.ClearColor is { A: >= 1f } opaque) Raylib.ClearBackground(ToRaylib(opaque));
            else if (!clearInImage && pass.ClearColor is { } clear) Raylib.DrawRectangle(x, y, w, h, ToRaylib(clear));
            BindVertices(true);
            var target = 0;
            var premultiplied = false;
            for (; next < _batchCount && _batches[next].Pass == p; next++)
            {
                ref readonly var batch = ref _batches[next];
                if (batch.Target != target)
                {
                    SwitchTarget(target, batch.Target, in pass, (x, y, w, h));
                    target = batch.Target;
                    premultiplied = target != 0 && !RunInSlot(target - 1).Opaque;
                }
                var callStarted = Stopwatch.GetTimestamp();
                ApplyBatchBlend(in batch, premultiplied);
                ApplyBatchState(in batch);
                Rlgl.DrawVertexArray(batch.Start, batch.Count);
                CountCall(batch.Shader, callStarted);
            }
            if (target != 0) SwitchTarget(target, 0, in pass, (x, y, w, h));
            BindVertices(false);
            Rlgl.EnableColorBlend();
            UnbindBatchState();
            SetBlend(EngineBlend.Alpha);
            Raylib.EndScissorMode();
            if (wave) EndWaveTarget(pass.PostProcess!, list.ScreenWidth, height);
        }
        if (_redraw == Redraw.Whole) EndImage();
        CountTime(_buildTicks, _uploadTicks, Stopwatch.GetTimestamp() - started);
    }

    /// <summary>Projects every item into the vertex array and cuts it into runs of equal state.</summary>
    internal void BuildBatches(DrawList list)
    {
        _vertexCount = 0;
        // Drop last frame's material references.
        Array.Clear(_batches, 0, _batchCount);
        _batchCount = 0;
        var width = (float)Math.Max(1, Raylib.GetRenderWidth());
        var renderHeight = (float)Math.Max(1, Raylib.GetRenderHeight());
        var height = list.ScreenHeight;
        // Screen pixels (origin bottom left) to raylib's top-left pixels, then to clip space.
        var flip = new Matrix3x2(1, 0, 0, -1, 0, height);
        var clip = new Matrix3x2(2f / width, 0, 0, -2f / renderHeight, -1f, 1f);
        var passes = list.Passes;
        var vertices = list.Vertices;
        var indices = list.Indices;
        CountFrame(passes.Length, width, renderHeight);
        for (var p = 0; p < passes.Length; p++)
        {
            ref readonly var pass = ref passes[p];
            var toClip = pass.WorldToScreen * flip * clip;
            var runs = RunsOf(p);
            var r = 0;
            _building = -1;
            for (var i = pass.ItemStart; i < pass.ItemStart + pass.ItemCount; i++)
            {
                var rel = i - pass.ItemStart;
                if (_building >= 0 && rel == runs[r].End) EndRunBuild(p, runs[r++], width, renderHeight);
                if (r < runs.Length && rel == runs[r].Start)
                {
                    if (runs[r].Fresh) BeginRunBuild(runs[r]);
                    else
                    {
                        // Drawn from its image: none of its items is built.
                        EmitRunImage(p, runs[r]);
                        i = pass.ItemStart + runs[r++].End - 1;
                        continue;
                    }
                }
                ref readonly var item = ref list[i];
                if (item.Hidden) continue;
                // Redrawing what changed: an item that reaches no dirty rectangle adds no pixel to them.
                // Items of a run drawn into its image this frame are all drawn.
                if (_redraw == Redraw.Partial && _building < 0 && !_damage.Touches(i)) continue;
                var m = item.Transform * toClip;
                if (item.Kind is DrawKind.Quad or DrawKind.TexturedQuad && OffScreen(m)) continue;
                var material = item.Material;
                var shader = material is null ? BatchShader.Plain
                    : material.Shader == Material.MaskShader ? BatchShader.Mask
                    : IsSlotMask(material) ? BatchShader.SlotMask
                    : IsSpriteMask(material) ? BatchShader.SpriteMask
                    : IsGrayscale(material) ? BatchShader.Grayscale : BatchShader.Plain;
                // Plain items draw from the shared pages where they can; the rest from their texture's own upload.
                var rect = Identity;
                uint texture;
                // How the texture drawn from is sampled, for the fill figures.
                EngineFilter filter;
                if (shader == BatchShader.Plain && item.Texture is { } small && InsideImage(list, in item) && TryAtlas(small, out var page, out rect))
                {
                    texture = page.Gpu.Id;
                    filter = page.Filter;
                }
                else if (shader == BatchShader.Plain && item.Texture is null && WhitePage() is { } white)
                {
                    texture = white.Gpu.Id;
                    rect = WhiteRect;
                    filter = white.Filter;
                }
                else
                {
                    rect = Identity;
                    texture = item.Texture is { } t ? TextureId(t) : Rlgl.GetTextureIdDefault();
                    filter = item.Texture?.Filter ?? EngineFilter.Point;
                }
                var maskTexture = shader == BatchShader.Mask
                    ? Upload(material!.GetTexture(Material.MaskTextureProperty) ?? BuiltinTextures.White).Id
                    : 0u;
                if (shader == BatchShader.SlotMask) PreloadSlotMaskTextures(material!);
                if (shader == BatchShader.SpriteMask)
                {
                    PreloadSpriteMaskTextures(material!);
                    _forceBatch = true;
                }
                OpenBatch(p, texture, item.Blend, item.Opaque, shader, shader == BatchShader.Plain ? null : material, maskTexture);
                _statLinear = filter != EngineFilter.Point;
                ref var open = ref _batches[_batchCount - 1];
                if (shader == BatchShader.SpriteMask)
                {
                    open.ItemWorld = item.Transform;
                    open.ItemUv = item.Kind == DrawKind.Quad ? new Vector4(0, 1, 1, 0) : item.Uv;
                    // The next item opens a run of its own: this one carries the item's placement.
                    _forceBatch = true;
                }
                open.Bounds = open.Bounds.Union(_damage.BoundsOf(i));
                CountItem(shader, p);
                var firstVertex = _vertexCount;

                var tint = item.Color * (material?.Color ?? EngineColor.White);
                if (item.Kind is DrawKind.Quad or DrawKind.TexturedQuad)
                {
                    var uv = item.Kind == DrawKind.Quad ? new Vector4(0, 1, 1, 0) : item.Uv;
                    uv = new Vector4(rect.X + uv.X * rect.Z, rect.Y + uv.Y * rect.W, rect.X + uv.Z * rect.Z, rect.Y + uv.W * rect.W);
                    var rgba = Pack(tint);
                    var q = item.ShownQuad(uv, out uv);
                    var tl = Vector2.Transform(new Vector2(q.X, q.W), m);
                    var bl = Vector2.Transform(new Vector2(q.X, q.Y), m);
                    var br = Vector2.Transform(new Vector2(q.Z, q.Y), m);
                    var tr = Vector2.Transform(new Vector2(q.Z, q.W), m);
                    // The same two triangles raylib makes of a quad: (tl, bl, br) and (tl, br, tr).
                    var span = Reserve(6);
                    span[0] = V(tl, uv.X, uv.W, rgba);
                    span[1] = V(bl, uv.X, uv.Y, rgba);
                    span[2] = V(br, uv.Z, uv.Y, rgba);
                    span[3] = span[0];
                    span[4] = span[2];
                    span[5] = V(tr, uv.Z, uv.W, rgba);
                    // What is drawn: the quad after its cut.
                    CountQuad(shader, bl, br - bl, tl - bl);
                }
                else
                {
                    var itemVertices = vertices.Slice(item.VertexStart, item.VertexCount);
                    var itemIndices = indices.Slice(item.IndexStart, item.IndexCount);
                    for (var k = 0; k + 2 < itemIndices.Length; k += 3)
                    {
                        int a = itemIndices[k], b = itemIndices[k + 1], c = itemIndices[k + 2];
                        if ((uint)a >= (uint)itemVertices.Length || (uint)b >= (uint)itemVertices.Length || (uint)c >= (uint)itemVertices.Length) continue;
                        var span = Reserve(3);
                        span[0] = MeshVertex(in itemVertices[a], m, tint, rect);
                        span[1] = MeshVertex(in itemVertices[b], m, tint, rect);
                        span[2] = MeshVertex(in itemVertices[c], m, tint, rect);
                        CountTriangle(shader, in span[0], in span[1], in span[2]);
                    }
                }
                _batches[_batchCount - 1].Count = _vertexCount - _batches[_batchCount - 1].Start;
                if (_building >= 0) GrowRunBounds(firstVertex);
            }
            if (_building >= 0) EndRunBuild(p, runs[r++], width, renderHeight);
        }
        // Runs that got no vertex (a mesh without triangles) are dropped.
        var kept = 0;
        for (var b = 0; b < _batchCount; b++)
            if (_batches[b].Count > 0) _batches[kept++] = _batches[b];
        Array.Clear(_batches, kept, _batchCount - kept);
        _batchCount = kept;
        CountVertices(_vertexCount);
    }

    /// <summary>A unit quad through <paramref name="m"/> lies wholly outside clip space: it would only cost vertex work.</summary>
    private static bool OffScreen(Matrix3x2 m)
    {
        var o = m.Translation;
        var ax = m.M11;
        var ay = m.M12;
        var bx = m.M21;
        var by = m.M22;
        var minX = o.X + MathF.Min(0f, ax) + MathF.Min(0f, bx);
        var maxX = o.X + MathF.Max(0f, ax) + MathF.Max(0f, bx);
        var minY = o.Y + MathF.Min(0f, ay) + MathF.Min(0f, by);
        var maxY = o.Y + MathF.Max(0f, ay) + MathF.Max(0f, by);
        return maxX < -1f || minX > 1f || maxY < -1f || minY > 1f;
    }

    /// <summary>Continues the open run when the state matches, else opens a new one.</summary>
    private void OpenBatch(int pass, uint texture, EngineBlend blend, bool opaque, BatchShader shader, Material? material, uint maskTexture,
        Composite composite = Composite.None)
    {
        if (_batchCount > 0 && !_forceBatch)
        {
            ref var open = ref _batches[_batchCount - 1];
            if (open.Pass == pass && open.Texture == texture && open.Blend == blend && open.Opaque == opaque && open.Shader == shader && SameMaterialState(in open, material, maskTexture))
                return;
        }
        _forceBatch = false;
        if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[_batchCount++] = new Batch
        {
            Pass = pass,
            Start = _vertexCount,
            Texture = texture,
            Blend = blend,
            Opaque = opaque,
            Shader = shader,
            Material = material,
            MaskTexture = maskTexture,
            Target = _building + 1,
            Composite = composite,
        };
    }

    /// <summary>
    /// Mask items share a run when they cut with the same mask the same way, greyed items when they grey as much;
    /// a slot-masked part only with itself.
    /// </summary>
    private static bool SameMaterialState(in Batch open, Material? material, uint maskTexture)
    {
        if (ReferenceEquals(open.Material, material)) return true;
        if (open.Material is null || material is null) return false;
        if (open.Shader == BatchShader.Grayscale)
            return open.Material.GetFloat(GUICharacter.GrayscaleFactorProperty) == material.GetFloat(GUICharacter.GrayscaleFactorProperty);
        if (open.Shader != BatchShader.Mask) return false;
        return open.MaskTexture == maskTexture
            && open.Material.GetFloat(Material.MaskInvertProperty) == material.GetFloat(Material.MaskInvertProperty)
            && open.Material.GetFloat(Material.FadeProperty, 1f) == material.GetFloat(Material.FadeProperty, 1f);
    }

    private Span<BatchVertex> Reserve(int count)
    {
        if (_vertexCount + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
        var span = _vertices.AsSpan(_vertexCount, count);
        _vertexCount += count;
        return span;
    }

    private static BatchVertex V(Vector2 p, float u, float v, uint rgba) => new() { X = p.X, Y = p.Y, U = u, V = v, Rgba = rgba };

    /// <summary>Texture coordinates unchanged: an item drawn from its texture's own upload.</summary>
    private static readonly Vector4 Identity = new(0f, 0f, 1f, 1f);

    private static BatchVertex MeshVertex(in Vertex v, Matrix3x2 m, EngineColor tint, Vector4 rect) =>
        V(Vector2.Transform(v.Position, m), rect.X + v.Uv.X * rect.Z, rect.Y + v.Uv.Y * rect.W, Pack(v.Color * tint));

    /// <summary>A quad's rectangle, or every vertex of a mesh, lies inside the item's image.</summary>
    private static bool InsideImage(DrawList list, in DrawItem item)
    {
        if (item.Kind == DrawKind.Quad) return true;
        if (item.Kind == DrawKind.TexturedQuad) return InsideImage(new Vector2(item.Uv.X, item.Uv.Y)) && InsideImage(new Vector2(item.Uv.Z, item.Uv.W));
        foreach (ref readonly var v in list.Vertices.Slice(item.VertexStart, item.VertexCount))
            if (!InsideImage(v.Uv)) return false;
        return true;
    }

    private static uint Pack(EngineColor c) =>
        EngineColor.ToByte(c.R) | (uint)EngineColor.ToByte(c.G) << 8 | (uint)EngineColor.ToByte(c.B) << 16 | (uint)EngineColor.ToByte(c.A) << 24;

    /// <summary>One upload of the frame's vertices; the buffer grows (and is made anew) when a frame outgrows it.</summary>
    private void UploadVertices()
    {
        if (_vertexCount == 0) return;
        var stride = sizeof(BatchVertex);
        _ring = (_ring + 1) % BufferRing;
        if (_vertexCount > _vboCapacities[_ring] || _vaos[_ring] == 0)
        {
            if (_vaos[_ring] != 0)
            {
                Rlgl.UnloadVertexBuffer(_vbos[_ring]);
                Rlgl.UnloadVertexArray(_vaos[_ring]);
            }
            _vboCapacities[_ring] = Math.Max(_vertices.Length, _vertexCount);
            _vaos[_ring] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vaos[_ring]);
            _vbos[_ring] = Rlgl.LoadVertexBuffer(null, _vboCapacities[_ring] * stride, true);
            Rlgl.SetVertexAttribute(PositionAttribute, 2, GlFloat, false, stride, 0);
            Rlgl.EnableVertexAttribute(PositionAttribute);
            Rlgl.SetVertexAttribute(TexcoordAttribute, 2, GlFloat, false, stride, 8);
            Rlgl.EnableVertexAttribute(TexcoordAttribute);
            Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, stride, 16);
            Rlgl.EnableVertexAttribute(ColorAttribute);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
        }
        _vao = _vaos[_ring];
        fixed (BatchVertex* data = _vertices) Rlgl.UpdateVertexBuffer(_vbos[_ring], data, _vertexCount * stride, 0);
        Rlgl.DisableVertexBuffer();
    }

    private void ApplyBatchState(in Batch batch)
    {
        switch (batch.Shader)
        {
            case BatchShader.Mask:
            {
                UseShader(_mask.Id, _mask.Locs);
                Rlgl.ActiveTextureSlot(1);
                Rlgl.EnableTexture(batch.MaskTexture);
                SetInt(_maskTextureLoc, 1);
                SetFloat(_maskInvertLoc, batch.Material!.GetFloat(Material.MaskInvertProperty));
                SetFloat(_fadeLoc, batch.Material.GetFloat(Material.FadeProperty, 1f));
                break;
            }
            case BatchShader.Grayscale:
                UseShader(_grayscale.Id, _grayscale.Locs);
                SetFloat(_grayscaleFactorLoc, batch.Material!.GetFloat(GUICharacter.GrayscaleFactorProperty));
                break;
            case BatchShader.SlotMask:
                UseShader(_slotMask.Id, _slotMask.Locs);
                SetSlotMaskUniforms(batch.Material!, direct: true);
                break;
            case BatchShader.SpriteMask:
                UseShader(_spriteMask.Id, _spriteMask.Locs);
                SetSpriteMaskUniforms(batch.Material!, batch.ItemWorld, batch.ItemUv, direct: true);
                break;
            default:
                UseShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
                break;
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(batch.Texture);
    }

    private uint _shaderInUse;

    /// <summary>Switches program only on change; vertices are in clip space, so the program's matrix is the identity.</summary>
    private void UseShader(uint id, int* locs)
    {
        if (_shaderInUse == id) return;
        _shaderInUse = id;
        Rlgl.EnableShader(id);
        var mvp = locs[(int)ShaderLocationIndex.MatrixMvp];
        if (mvp >= 0) Rlgl.SetUniformMatrix(mvp, Matrix4x4.Identity);
        var diffuse = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse >= 0)
        {
            var white = Vector4.One;
            Rlgl.SetUniform(diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        }
        SetInt(locs[(int)ShaderLocationIndex.MapDiffuse], 0);
    }

    private void UnbindBatchState()
    {
        for (var unit = 4; unit >= 1; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _shaderInUse = 0;
    }

    /// <summary>Gives a slot-mask texture the next free unit after the part's own.</summary>
    private static void BindSlotMaskTexture(int loc, uint id, int unit)
    {
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(id);
        SetInt(loc, unit);
    }

    private static void SetInt(int loc, int value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Int, 1);
    }

    private static void SetFloat(int loc, float value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
    }

    private void DisposeBatch()
    {
        for (var i = 0; i < BufferRing; i++)
        {
            if (_vaos[i] == 0) continue;
            Rlgl.UnloadVertexBuffer(_vbos[i]);
            Rlgl.UnloadVertexArray(_vaos[i]);
            _vaos[i] = 0;
            _vbos[i] = 0;
            _vboCapacities[i] = 0;
        }
        _vao = 0;
        DisposePages();
    }
}
