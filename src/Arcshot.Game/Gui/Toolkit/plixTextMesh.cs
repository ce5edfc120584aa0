/*
 * Holds one text label, collects changes to it and turns them into a mesh on commit. Setters store
 * into the shared data object and raise update flags; those that affect fitting also drop the
 * cached formatted text. The first flag raised queues the label with plixUpdateManager, and
 * DoNotUse__CommitInternal later grows the arrays if needed, has plixTextGeomGen fill them, rounds
 * and tints the result, uploads it and clears the flags. Until then the vertex and colour arrays
 * still describe the previous commit.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Text;
using Arcshot.Game.Gui.Layout;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>
/// A text label: its text is a localisation key, coloured by markup, grouped or shortened when it holds
/// numbers, and fitted to its limits by its break mode. Every change is committed once, later in the
/// frame, by <see cref="plixUpdateManager"/>; a label placed in a layout cell takes the cell's size.
/// </summary>
public class plixTextMesh : plixBaseMesh, ILayoutCellHandler
{
    /// <summary>
    /// Shared with plixTextGeomGen, which both reads the settings here and writes its fitting
    /// results back.
    /// </summary>
    private readonly plixTextMeshData data = new();
    private int currentNumberOfCharacters;
    private Vector3[] vertices = [];
    private Vector2[] uvs = [];
    private Vector2[] uv2 = [];
    private Color32[] colors = [];
    /// <summary>
    /// The colours as the generator wrote them. They are kept apart from the tinted ones so that
    /// SetColors begins from unmodified values each time.
    /// </summary>
    private Color32[] untintedColors = [];
    private int[] triangles = [];
    private plixFontData? defaultFontData;
    private UpdateFlags updateFlags;
    private MeshRenderer? meshRenderer;

    public plixTextMeshData Data => data;

    public plixFontData? FontInst => data.FontInst;

    public plixColoredText FormattedText => data.FormattedText;

    public plixFontData? DefaultFontData => defaultFontData;

    public UpdateFlags UpdateFlags => updateFlags;

    public MeshRenderer CachedMeshRenderer => meshRenderer ??= GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();

    public override Renderer? CachedRenderer => CachedMeshRenderer;

    public string text
    {
        get => data.text;
        set
        {
            value ??= "";
            // The same text again (a label set every frame) builds no mesh.
            if (data.text == value) return;
            data.text = value;
            // Clearing the cache is what makes the new text go through translation and fitting
            // again; a rebuild request alone would reuse the old result.
            data.formattedTextCache = null;
            RequestRebuild();
        }
    }

    public plixFontData? font
    {
        get => data.font;
        set
        {
            // There is no equality check, so assigning the same font again still refreshes the
            // material and requests a rebuild.
            data.font = value;
            data.formattedTextCache = null;
            UpdateMaterial();
            RequestRebuild();
        }
    }

    /// <summary>
    /// The tint is applied at commit and does not alter how the text fits, so the formatted text is
    /// kept.
    /// </summary>
    public Color color { get => data.color; set { if (data.color != value) { data.color = value; RequestRebuild(); } } }
    public Color color2 { get => data.color2; set { if (data.color2 != value) { data.color2 = value; RequestRebuild(); } } }
    public Color colorS { get => data.colorS; set { if (data.colorS != value) { data.colorS = value; RequestRebuild(); } } }
    public bool useGradient { get => data.useGradient; set { if (data.useGradient != value) { data.useGradient = value; RequestRebuild(); } } }
    /// <summary>
    /// Only the placing of the quads depends on the anchor, so the formatted text stays valid.
    /// </summary>
    public TextAnchor anchor { get => data.anchor; set { if (data.anchor != value) { data.anchor = value; RequestRebuild(); } } }
    public bool kerning { get => data.kerning; set { if (data.kerning != value) { data.kerning = value; RequestRebuild(); } } }
    public int textureGradient { get => data.textureGradient; set { if (data.textureGradient != value) { data.textureGradient = value; RequestRebuild(); } } }

    public Vector3 scale
    {
        get => data.scale;
        set
        {
            if (data.scale == value) return;
            data.scale = value;
            // Scale changes the measured width, so wrapping, shortening and fitting must be worked
            // out again.
            data.formattedTextCache = null;
            RequestRebuild();
        }
    }

    public float Spacing
    {
        get => data.Spacing;
        set
        {
            // Compares with both the Spacing property, which measuring uses, and the stored field;
            // a match with either leaves the label alone.
            if (value == data.Spacing || data.spacing == value) return;
            data.spacing = value;
            data.formattedTextCache = null;
            RequestRebuild();
        }
    }

    public float LineSpacing
    {
        get => data.lineSpacing;
        set { if (data.lineSpacing != value) { data.lineSpacing = value; RequestRebuild(); } }
    }

    public float MaxTextLength { get => data.maxTextLength; set { if (data.maxTextLength != value) SetLimits(value, data.maxTextHeight); } }
    public float MaxTextHeight { get => data.maxTextHeight; set { if (data.maxTextHeight != value) SetLimits(data.maxTextLength, value); } }
    public LineBreakMode BreakMode { get => data.breakMode; set { if (data.breakMode != value) { data.breakMode = value; Drop(); } } }
    public bool ShouldScaleInCellSize { get => data.shouldScaleInCellSize; set { if (data.shouldScaleInCellSize != value) { data.shouldScaleInCellSize = value; Drop(); } } }
    public bool DisableNumberGrouping { get => data.disableNumberGrouping; set { if (data.disableNumberGrouping != value) { data.disableNumberGrouping = value; Drop(); } } }
    public bool UseShortNumbers { get => data.useShortNumbers; set { if (data.useShortNumbers != value) { data.useShortNumbers = value; Drop(); } } }

    public int SortingOrder
    {
        get => CachedMeshRenderer.SortingOrder;
        set
        {
            if (CachedMeshRenderer.SortingOrder == value) return;
            // Goes straight to the renderer and needs no rebuild, because the order is not part of
            // the mesh.
            CachedMeshRenderer.SortingOrder = value;
            data.renderLayer = value;
        }
    }

    /// <summary>Quads allocated so far; they never shrink.</summary>
    public int CurrentNumberOfCharacters => currentNumberOfCharacters;

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<Color32> Colors => colors;

    /// <summary>New limits; the mesh is built again only when they change how the text fits.</summary>
    private void SetLimits(float maxLength, float maxHeight)
    {
        // Asked before the new limits are stored, while the data still holds those its text was
        // formatted with.
        var same = data.FormatsTheSameWithin(maxLength, maxHeight);
        data.maxTextLength = maxLength;
        data.maxTextHeight = maxHeight;
        if (!same) Drop();
    }

    private void Drop()
    {
        data.formattedTextCache = null;
        RequestRebuild();
    }

    private void RequestRebuild() => SetNeedUpdate(UpdateFlags.UpdateAll);

    public void SetNeedUpdate(UpdateFlags flags)
    {
        // Only the step from no flags to some queues the label, so three setters in one frame
        // queue it once. Before creation the flags just gather, and OnCreated does the queueing.
        var wasPending = updateFlags != UpdateFlags.UpdateNone;
        updateFlags |= flags;
        if (!wasPending && updateFlags != UpdateFlags.UpdateNone && IsCreated) plixUpdateManager.QueueCommit(this);
    }

    protected override void OnCreated()
    {
        // A font assigned before creation becomes the default; without one, a default set through
        // InitFont stays.
        if (data.font is not null) defaultFontData = data.font;
        CachedMeshRenderer.Mesh = CachedMesh;
        UpdateMaterial();
        // Queues directly instead of through SetNeedUpdate, which would see flags raised before
        // creation as already pending and queue nothing.
        updateFlags = UpdateFlags.UpdateAll;
        plixUpdateManager.QueueCommit(this);
    }

    /// <summary>Sets the font the label was made with (what a language change maps from), then the font.</summary>
    public void InitFont(plixFontData? initial)
    {
        // Only the first font is remembered as the default, while the line below replaces the
        // current font on each call.
        defaultFontData ??= initial;
        font = initial;
    }

    /// <summary>
    /// Despite the name nothing is built here: the mesh changes at the next commit.
    /// </summary>
    public void ForceBuild() => RebuildAll();

    /// <summary>
    /// Queues even when flags are already pending. The cached formatted text is kept, so a change
    /// in how the text is formatted has to drop it separately.
    /// </summary>
    public void RebuildAll()
    {
        UpdateMaterial();
        updateFlags = UpdateFlags.UpdateAll;
        plixUpdateManager.QueueCommit(this);
    }

    public void ChangeFont()
    {
    }

    /// <summary>
    /// The rounding shift is baked into the vertices at commit, so a new shift needs new vertices.
    /// </summary>
    protected override void RoundShiftChanged() => RequestRebuild();

    public void UpdateMaterial()
    {
        // Without a font the renderer keeps its present material and texture.
        if (FontInst is not { } inst) return;
        CachedMeshRenderer.Material = inst.materialInst;
        CachedMeshRenderer.Texture = inst.texture;
    }

    /// <summary>
    /// A label with no font, or whose font names no collection, answers true for whatever
    /// collection is asked about.
    /// </summary>
    public bool UsesSpriteCollection(plixSpriteCollectionData? collection) =>
        data.font?.spriteCollection is not { } own || ReferenceEquals(own, collection);

    public void MakePixelPerfect()
    {
        if (FontInst is { version: <= 0 }) EngineLog.Error("Need to rebuild font.");
        // Resets the scale to one on each axis but keeps mirroring: (-2, 0.5, 0) becomes (-1, 1,
        // 1).
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(MathF.CopySign(1f, s.X), MathF.CopySign(1f, s.Y), MathF.CopySign(1f, s.Z == 0f ? 1f : s.Z));
    }

    // ---- bounds ----

    public (Vector3 center, Vector3 size) GetEstimatedMeshBoundsForString(string str) =>
        EstimatedBounds(new plixColoredText(str, Color.White));

    public (Vector3 center, Vector3 size) CurrentMeshBounds => EstimatedBounds(data.FormattedText);

    /// <summary>
    /// Works from measurements alone, so it needs no built mesh. The line height added to the
    /// centre undoes the drop to the first line contained in the anchor offset. A measure of (100,
    /// -20) with offsets 0 and -20, line height 20, no line spacing and scale 1 gives the centre
    /// (50, -10) and the size (100, 20).
    /// </summary>
    private (Vector3 center, Vector3 size) EstimatedBounds(plixColoredText str)
    {
        var d = plixTextGeomGen.GetMeshDimensionsForString(data, str);
        var yA = plixTextGeomGen.GetYAnchorForHeight(data, d.Y);
        var xA = plixTextGeomGen.GetXAnchorForWidth(data, d.X);
        var lineHeight = data.FontInst?.lineHeight ?? 0f;
        var center = new Vector3(xA + d.X / 2f, yA + d.Y / 2f + (lineHeight + data.lineSpacing) * data.TotalScale.Y, 0f);
        return (center, new Vector3(d.X, -d.Y, 0f));
    }

    public Vector3[] LastLetterVertices
    {
        get
        {
            // Returns a copy of the last character's four corners as of the latest commit. Empty
            // text, or text longer than the quads built so far, gives four zero vectors.
            var q = data.RequiredCharactersCount - 1;
            var result = new Vector3[4];
            if (q < 0 || 4 * q + 3 >= vertices.Length) return result;
            Array.Copy(vertices, 4 * q, result, 0, 4);
            return result;
        }
    }

    // ---- layout ----

    public void RepositionForCell(LayoutCellInfo info)
    {
        // The cell's size becomes the label's limits. Several of these setters may request a
        // rebuild, yet they end in one commit.
        MaxTextLength = info.cellRect.width;
        MaxTextHeight = info.cellRect.height;
        anchor = AnchorForCell(info.anchor);
        Transform.LocalPosition = PositionInCell(Transform.LocalPosition, info);
    }

    /// <summary>The text anchor that matches a cell's anchor.</summary>
    public static TextAnchor AnchorForCell(AnchorType anchor) => anchor switch
    {
        AnchorType.Top => TextAnchor.UpperCenter,
        AnchorType.Bottom => TextAnchor.LowerCenter,
        AnchorType.Left => TextAnchor.MiddleLeft,
        AnchorType.Right => TextAnchor.MiddleRight,
        _ => TextAnchor.MiddleCenter,
    };

    /// <summary>A local position at the cell's anchor: its edge or its middle, depth kept.</summary>
    public static Vector3 PositionInCell(Vector3 p, LayoutCellInfo info)
    {
        float w = info.cellRect.width, h = info.cellRect.height;
        // Coordinates are measured from the cell's middle, so in a cell 200 wide the left edge is
        // -100. An anchor that names only one axis leaves the other coordinate as it was.
        p.X = info.anchor switch { AnchorType.Left => -w / 2f, AnchorType.Right => w / 2f, AnchorType.Center => 0f, _ => p.X };
        p.Y = info.anchor switch { AnchorType.Top => h / 2f, AnchorType.Bottom => -h / 2f, AnchorType.Center => 0f, _ => p.Y };
        return p;
    }

    // ---- commit ----

    /// <summary>Rebuilds the mesh; false (stays queued) without a font.</summary>
    public bool DoNotUse__CommitInternal()
    {
        var inst = FontInst;
        // Returns before the flags are cleared, so the label still counts as pending until a font
        // arrives.
        if (inst is null) return false;
        var rebuilt = false;
        // The count only grows: after 40 characters, a text of 25 keeps 40 quads and reuses the
        // arrays.
        var n = Math.Max(currentNumberOfCharacters, data.RequiredCharactersCount);
        if (n != currentNumberOfCharacters)
        {
            if (4 * n != vertices.Length)
            {
                vertices = new Vector3[4 * n];
                uvs = new Vector2[4 * n];
                colors = new Color32[4 * n];
                untintedColors = new Color32[4 * n];
                uv2 = inst.textureGradients ? new Vector2[4 * n] : [];
                triangles = new int[6 * n];
            }
            currentNumberOfCharacters = n;
            // Indices depend on the quad count alone, so they are written only when it grows.
            plixTextGeomGen.SetTextMeshIndices(new plixTextGeomGen.GeomData(data, n), triangles, 0, 0);
            rebuilt = true;
        }
        // Growth forces this step whatever the flags say, because newly allocated arrays hold
        // nothing yet.
        if (rebuilt || updateFlags == UpdateFlags.UpdateAll)
        {
            var geom = new plixTextGeomGen.GeomData(data, currentNumberOfCharacters);
            // Rewrites every allocated vertex from scratch. The loop below rounds and shifts in
            // place, so without fresh positions the offsets would add up from commit to commit.
            plixTextGeomGen.SetTextMeshGeom(geom, vertices, uvs, inst.textureGradients ? uv2 : null, untintedColors, 0);
            var round = !(globalDisableRoundShift || isRoundShiftDisabled);
            var custom = inst.resultMeshCustomOffset;
            for (var i = 0; i < vertices.Length; i++)
            {
                var v = vertices[i];
                // The shift is subtracted after rounding down, so its fraction survives: 12.7 with
                // a shift of 0.5 becomes 11.5. The font's own offset follows and is not rounded
                // either.
                if (round) v = new Vector3(MathF.Floor(v.X) - totalShift.X, MathF.Floor(v.Y) - totalShift.Y, MathF.Floor(v.Z));
                if (custom.X != 0f || custom.Y != 0f) v += new Vector3(custom, 0f);
                vertices[i] = v;
            }
            // A packed font's colours select texture channels, and tinting them would select the
            // wrong ones.
            if (inst.isPacked) Array.Copy(untintedColors, colors, colors.Length);
            else SetColors(colors);
            UploadMesh();
        }
        // Clearing the flags lets the next change queue the label again.
        updateFlags = UpdateFlags.UpdateNone;
        return true;
    }

    /// <summary>Tints the untinted colours: the lower edge by the bottom tint, the upper by the top one.</summary>
    public void SetColors(Color32[] dest)
    {
        var top = Color32.FromColor(data.color);
        var bottom = Color32.FromColor(data.useGradient ? data.color2 : data.color);
        var premultiplied = FontInst?.premultipliedAlpha == true;
        for (var j = 0; j < dest.Length && j < untintedColors.Length; j++)
        {
            // Bit 2 of the index separates the corners in each group of four: 0 and 1 are the
            // lower edge, 2 and 3 the upper, and so on for 4 to 7.
            var tint = (j & 2) == 0 ? bottom : top;
            var u = untintedColors[j];
            // Multiplies before dividing, so integer maths keeps its precision: 128 by 128 gives
            // 64, and 255 leaves the other factor unchanged.
            int r = tint.R * u.R / 255, g = tint.G * u.G / 255, b = tint.B * u.B / 255, a = tint.A * u.A / 255;
            if (premultiplied)
            {
                // Uses the alpha already combined above: a red of 200 with alpha 128 becomes 100.
                // No result can pass 255, so the byte casts below lose nothing.
                r = a * r / 255;
                g = a * g / 255;
                b = a * b / 255;
            }
            dest[j] = new Color32((byte)r, (byte)g, (byte)b, (byte)a);
        }
    }

    private void UploadMesh()
    {
        var mesh = CachedMesh;
        // The mesh is refilled completely each time; without clearing, the new vertices would join
        // the old ones and the indices would still point at the old.
        mesh.Clear();
        for (var i = 0; i < vertices.Length; i++) mesh.AddVertex(new Vector2(vertices[i].X, vertices[i].Y), colors[i].ToColor(), uvs[i]);
        for (var i = 0; i + 2 < triangles.Length; i += 3) mesh.AddTriangle(triangles[i], triangles[i + 1], triangles[i + 2]);
        CachedMeshRenderer.Mesh = mesh;
        // Must follow the upload, since the bounds come from the vertices just added.
        MeshRecalculateBounds();
    }
}
